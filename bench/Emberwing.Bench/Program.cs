using Emberwing.Bench;

// Whole-run measurements; pass the names of some, or nothing for all of them.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frameloop"] = FrameLoopBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["particles"] = ParticleBench.Run,
    ["levels"] = LevelBench.Run,
    ["flyers"] = FlyersBench.Run,
    ["load"] = LoadBench.Run,
    ["promofuzz"] = PromoFeedFuzz.Run,
    ["replayfuzz"] = ReplayFuzz.Run,
    ["render"] = RenderBench.Run,
    ["menuflow"] = MenuFlowBench.Run,
};

var chosen = args.Length == 0 ? benches.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Keys)}");
        return 2;
    }

    run();
}

return 0;
