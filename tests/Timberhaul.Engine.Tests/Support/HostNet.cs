using Timberhaul.Engine;

namespace Timberhaul.Testing;

/// <summary>Lets a headless test wait for real network traffic without depending on how fast it is.</summary>
public static class HostNet
{
    /// <summary>Step frames until no web request is in flight or waiting for delivery; chained requests are followed.</summary>
    public static void SettleWeb(this HeadlessHost host, int maxRounds = 64)
    {
        for (int i = 0; i < maxRounds; i++)
        {
            if (!host.World.Web.WaitForWorkers(TimeSpan.FromSeconds(30))) throw new TimeoutException("web requests did not finish");
            host.Step();
            if (host.World.Web.Pending == 0) return;
        }
        throw new InvalidOperationException("web requests kept starting");
    }
}
