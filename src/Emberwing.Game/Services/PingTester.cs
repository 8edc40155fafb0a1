using System.Collections;
using System.Net;
using System.Net.Sockets;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Services;

/// <summary>Pings the public DNS server at start, checking every 2 s of real time until it answers; the time is not used.</summary>
public sealed class PingTester : Component
{
    /// <summary>Resolves a host name and returns its first address as text, or "" when it cannot be resolved.</summary>
    public static string gethostbyname(string aURL)
    {
        try
        {
            var addresses = Dns.GetHostAddresses(aURL);
            return addresses.Length > 0 ? addresses[0].ToString() : "";
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return "";
        }
    }

    protected override void Awake() => StartCoroutine(PingUntilDone());

    private IEnumerator PingUntilDone()
    {
        var ping = Engine.Services.Ping.Start(Engine.Settings[GameSettings.PingAddress]);
        while (!ping.IsDone)
        {
            yield return new WaitForSecondsRealtime(2f);
        }

        _ = ping.Time;
    }
}
