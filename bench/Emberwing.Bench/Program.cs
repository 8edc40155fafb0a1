using Emberwing.Bench;

// dotnet run -c Release --project bench/Emberwing.Bench -- [physics|particles|all]
var which = args.Length > 0 ? args[0] : "all";
if (which is "physics" or "all")
{
    PhysicsBench.Run();
}

if (which is "particles" or "all")
{
    ParticleBench.Run();
}

return which is "physics" or "particles" or "all" ? 0 : 1;
