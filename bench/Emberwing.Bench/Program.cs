/*
 * Splits the command line into benchmark names and an optional list of core counts, then runs the
 * named benchmarks in the order given, or the whole table when there are none. Names match in any
 * letter case. The exit code is 0 after a full run and 2 for a bad core list or an unknown name.
 */
using Emberwing.Bench;

// Whole-run measurements; pass the names of some, or nothing for all of them. "--cores 2,4,15" plays the render
// benches on machines of that many cores.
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
    ["renderlevels"] = RenderBench.RunLevels,
    ["menuflow"] = MenuFlowBench.Run,
};

var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--cores" && i + 1 < args.Length)
    {
        // Entries that are not positive whole numbers become 0, so "2,x,4" gives 2, 0, 4 and is
        // refused below. The increment also steps past the list, which keeps it from being read as
        // a name.
        var cores = args[++i].Split(',').Select(c => int.TryParse(c, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0).ToArray();
        if (cores.Contains(0))
        {
            Console.Error.WriteLine($"--cores takes core counts separated by commas, such as 2,4,15; got '{args[i]}'.");
            return 2;
        }

        RenderBench.Cores = cores;
    }
    else
    {
        names.Add(args[i]);
    }
}

var chosen = names.Count == 0 ? benches.Keys.ToArray() : names.ToArray();
foreach (var name in chosen)
{
    // Names are checked one by one as they come up, so benchmarks listed before an unknown name
    // have already run.
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Keys)}");
        return 2;
    }

    run();
}

return 0;
