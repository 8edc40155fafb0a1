/*
 * Paints ads with immediate raylib calls, reading the engine's ad network afresh on each call and
 * keeping no state between frames. The two engine-level entry points draw nothing unless the
 * network runs, and both hand the ad's creative to DrawCard, which lays out emblem and text in a
 * compact or a full form. The full-screen path adds a shade behind the card, then a progress bar,
 * a note and the close cross on top. Later calls cover earlier ones, so the full-screen ad has to
 * be drawn after the banners and whatever else it should hide.
 */
using System.Numerics;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Draws the simulated ad network's ads: banner strips and native rectangles where they sit, and the
/// full-screen ad with its countdown and close button.</summary>
/// <remarks>Every ad shows one of the maker's games on a drawn card and is plainly labelled as an ad.</remarks>
internal static class AdDrawer
{
    private static readonly Color Shade = new(0, 0, 0, 235);
    private static readonly Color Label = new(255, 214, 90, 255);
    private static readonly Color Light = new(245, 240, 230, 255);
    /// <summary>
    /// Built once, so a countdown formats no string per frame. Entries run from 0 to 120; the clamp
    /// in DrawFullScreen must keep to the same range or the index fails.
    /// </summary>
    private static readonly string[] Countdowns = [.. Enumerable.Range(0, 121).Select(s => $"Close in {s}")];
    private static readonly string[] RewardCountdowns = [.. Enumerable.Range(0, 121).Select(s => $"Reward in {s} s - closing now gives no reward")];

    /// <summary>Draws the visible banners of the engine's ad network while it runs.</summary>
    public static void DrawBanners(Engine engine, TextDrawer text, Vector2 screen)
    {
        var network = engine.Services.Ads;
        if (!network.IsRunning)
        {
            return;
        }

        var banners = network.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i] is { IsVisible: true, Creative: { } creative } banner)
            {
                var (at, size) = banner.ScreenRect(screen);
                // Height alone picks the layout: a strip 90 high is compact, a rectangle 250 high
                // gets the full card.
                DrawCard(text, creative, new UiRect(at, size), banner.IsTest, compact: size.Y < 120f);
            }
        }
    }

    /// <summary>Draws the engine's ad network's full-screen ad, if one shows, over everything.</summary>
    public static void DrawFullScreen(Engine engine, TextDrawer text, Vector2 screen)
    {
        var network = engine.Services.Ads;
        if (network.IsRunning && network.FullScreen is { } view)
        {
            DrawFullScreen(text, view, view.CloseButton, screen);
        }
    }

    private static void DrawFullScreen(TextDrawer text, FullScreenAdView view, Button close, Vector2 screen)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Shade);
        // The margins centre the card: 0.12 + 0.76 + 0.12 and 0.14 + 0.72 + 0.14 both make 1.
        var card = new UiRect(screen * new Vector2(0.12f, 0.14f), screen * new Vector2(0.76f, 0.72f));
        DrawCard(text, view.Creative, card, view.IsTest, compact: false);
        if (view.Kind != FullScreenAdKind.Static)
        {
            // The clip's progress along the card's foot.
            var progress = view.Length > 0f ? Math.Clamp(view.Elapsed / view.Length, 0f, 1f) : 1f;
            // A length of zero gives a full bar instead of a division by zero; 15 s of 30 fills
            // half the width.
            Raylib.DrawRectangleV(new Vector2(card.Position.X, card.Position.Y + card.Size.Y - 8f), new Vector2(card.Size.X * progress, 8f), Label);
        }

        // Rounding up shows 5 for 4.2 s left, and 0 only once nothing remains. Anything above 120
        // s shows as 120.
        var seconds = Math.Clamp((int)MathF.Ceiling(view.Remaining), 0, 120);
        // Arm order matters: the unguarded Rewarded arm is reached only once the ad has completed.
        // A static ad, or a video that can be closed, gets an empty note.
        var note = view.Kind switch
        {
            FullScreenAdKind.Video when !view.CanClose => Countdowns[seconds],
            FullScreenAdKind.Rewarded when !view.Completed => RewardCountdowns[seconds],
            FullScreenAdKind.Rewarded => "Reward earned - close to return to the game",
            _ => "",
        };
        text.Draw(note, false, 22, TextAlignment.Center, false, Light, new UiRect(new Vector2(0f, screen.Y - 56f), new Vector2(screen.X, 40f)));

        // Taken from the button's own layout, so the cross appears where the button lies.
        var rect = UiLayout.ScreenRectOf(close.SceneObject, screen);
        if (view.CanClose)
        {
            var centre = rect.Position + (rect.Size / 2f);
            var radius = MathF.Min(rect.Size.X, rect.Size.Y) / 2f;
            Raylib.DrawCircleV(centre, radius, new Color(30, 28, 36, 240));
            Raylib.DrawCircleLinesV(centre, radius, Light);
            // Each arm ends at about 0.64 of the radius (0.45 times the square root of 2), inside
            // the ring.
            var arm = radius * 0.45f;
            Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), 4f, Light);
            Raylib.DrawLineEx(centre + new Vector2(arm, -arm), centre + new Vector2(-arm, arm), 4f, Light);
        }
    }

    private static void DrawCard(TextDrawer text, AdCreative creative, UiRect rect, bool isTest, bool compact)
    {
        var (x, y, w, h) = (rect.Position.X, rect.Position.Y, rect.Size.X, rect.Size.Y);
        var back = new Color(creative.Background.R, creative.Background.G, creative.Background.B, (byte)255);
        var accent = new Color(creative.Accent.R, creative.Accent.G, creative.Accent.B, (byte)255);
        Raylib.DrawRectangleV(rect.Position, rect.Size, back);
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), 2f, accent);

        // The game's emblem: a sun over hills in its accent colour.
        var art = new UiRect(new Vector2(x + (h * 0.12f), y + (h * 0.12f)), new Vector2(h * 0.76f, h * 0.76f));
        if (!compact)
        {
            art = new UiRect(new Vector2(x + (w * 0.06f), y + (h * 0.18f)), new Vector2(w * 0.34f, h * 0.6f));
        }

        Raylib.DrawRectangleV(art.Position, art.Size, new Color(back.R / 2, back.G / 2, back.B / 2, 255));
        Raylib.DrawCircleV(art.Position + (art.Size * new Vector2(0.68f, 0.35f)), art.Size.Y * 0.18f, accent);
        // Bottom left, bottom right, peak: raylib needs counter-clockwise corners, and the reverse
        // order would not show.
        Raylib.DrawTriangle(
            art.Position + new Vector2(0f, art.Size.Y),
            art.Position + (art.Size * new Vector2(0.85f, 1f)),
            art.Position + (art.Size * new Vector2(0.35f, 0.45f)),
            new Color(accent.R / 2, accent.G / 2, accent.B / 2, 255));

        var textLeft = art.Position.X + art.Size.X + 12f;
        // What remains right of the emblem, less an 8 pixel margin: a 320 by 50 strip at x = 0 has
        // its text start at 56 and run 256 wide.
        var textWidth = x + w - textLeft - 8f;
        var badge = isTest ? "TEST AD" : "AD";
        if (compact)
        {
            text.Draw(creative.Title, true, (int)(h * 0.38f), TextAlignment.Left, false, Light, new UiRect(new Vector2(textLeft, y + 2f), new Vector2(textWidth, h * 0.55f)));
            text.Draw(badge + "  " + creative.Tagline, false, (int)(h * 0.24f), TextAlignment.Left, false, Label, new UiRect(new Vector2(textLeft, y + (h * 0.55f)), new Vector2(textWidth, h * 0.42f)));
            // The ad label already leads the tagline here, so leaving early still marks the strip
            // as an ad.
            return;
        }

        text.Draw(badge + " - from the makers of Emberwing", true, 22, TextAlignment.Left, false, Label, new UiRect(new Vector2(x + 16f, y + 10f), new Vector2(w - 32f, 30f)));
        // Text scales with the card up to a cap: at 518 high the title is 62, while the tagline
        // already stops at 30.
        text.Draw(creative.Title, true, (int)MathF.Min(64f, h * 0.12f), TextAlignment.Left, true, Light, new UiRect(new Vector2(textLeft, y + (h * 0.25f)), new Vector2(textWidth, h * 0.2f)));
        text.Draw(creative.Tagline, false, (int)MathF.Min(30f, h * 0.06f), TextAlignment.Left, true, Light, new UiRect(new Vector2(textLeft, y + (h * 0.48f)), new Vector2(textWidth, h * 0.2f)));
        text.Draw("Free on the store", true, 26, TextAlignment.Left, false, accent, new UiRect(new Vector2(textLeft, y + (h * 0.7f)), new Vector2(textWidth, 36f)));
    }
}
