using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>The desktop's own services that need the world: the local ad stand-in and the analytics file.</summary>
internal static class DesktopServices
{
    public const string AnalyticsFileName = "analytics.jsonl";

    public static void Install(GameWorld world, DesktopOptions options)
    {
        var services = world.Services;
        services.Ads = new LocalAdService(world, options.Ads, options.AdSeconds);
        services.UseEventSink(new JsonLinesAnalyticsSink(Path.Combine(DataFolder.Path, AnalyticsFileName), services.Clock));
    }
}
