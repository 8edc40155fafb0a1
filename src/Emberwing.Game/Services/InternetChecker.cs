using System.Globalization;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;

namespace Emberwing.Game.Services;

/// <summary>A light probe: pings a public DNS server on the local network and only logs what it finds.</summary>
/// <remarks>
/// Where the system refuses ICMP to the process, the ping service falls back to the system's ping program, and when
/// that fails too the ping reports a failure, which is logged as no internet; nothing reads the verdict. It waits in
/// game time, so a ping pending while the time scale is 0 never times out.
/// </remarks>
public sealed class InternetChecker : Component
{
    public const bool allowCarrierDataNetwork = false;
    public const float waitingTime = 2.0f;

    public string pingAddress = "";
    public PingRequest? ping;
    public float pingStartTime;

    protected override void Awake() => pingAddress = Engine.Settings[GameSettings.PingAddress];

    protected override void Start()
    {
        var reachability = Engine.Services.Platform.InternetReachability;
        if (reachability == NetworkReachability.ViaLocalArea || (allowCarrierDataNetwork && reachability == NetworkReachability.ViaCarrier))
        {
            ping = Engine.Services.Ping.Start(pingAddress);
            pingStartTime = Time.Time;
        }
        else
        {
            Log.Info("No Internet :(");
        }
    }

    protected override void Update()
    {
        if (ping is null)
        {
            return;
        }

        var elapsed = Time.Time - pingStartTime;
        if (ping.IsDone)
        {
            Log.Info("Ping Time: " + ping.Time.ToString(CultureInfo.InvariantCulture));
            Log.Info(ping.Time >= 0 ? "Internet is available! ;)" : "No Internet :(");
            ping = null;
        }
        else if (elapsed >= waitingTime)
        {
            Log.Info("No Internet :(");
            ping = null;
        }

        Log.Info("Difference: " + elapsed.ToString(CultureInfo.InvariantCulture));
    }
}
