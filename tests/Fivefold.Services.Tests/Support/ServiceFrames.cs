using Fivefold.Engine.Hosting;

namespace Fivefold.Services.Tests.Support;

/// <summary>An empty world on the headless host's manual clock, whose frames deliver the services' answers.</summary>
internal sealed class ServiceFrames
{
    public HeadlessHost Host { get; } = new();

    /// <summary>Runs frames until every answer with the shipped delays has arrived.</summary>
    public void Settle() => Host.Advance(2f);
}
