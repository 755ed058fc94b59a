using EscapeHouse.Ads;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Ads;

/// <summary>
/// An ad manager added to a running host, as the title scene would have left it, with its network
/// set up first. Its loads are answered by the time <see cref="Add"/> returns.
/// </summary>
internal static class AdRig
{
    public const string CloseButton = AdLayer.NodeName + "/FullScreenAdvert/Panel/CloseButton";

    public static AdManager Add(HeadlessHost host, Action<AdNetwork>? setUp = null)
    {
        setUp?.Invoke(AdNetwork.Of(host.Engine));
        var ads = host.World.CreateNode("AdManager").AddComponent<AdManager>();
        AnswerLoads(host);
        return ads;
    }

    /// <summary>Runs frames until every load asked for so far has been answered.</summary>
    public static void AnswerLoads(HeadlessHost host) => host.StepSeconds(AdNetwork.Of(host.Engine).LoadSeconds + 0.1);

    public static AdNetwork Network(HeadlessHost host) => AdNetwork.Of(host.Engine);

    /// <summary>Lets a rewarded video on screen run to its end.</summary>
    public static void WatchVideo(HeadlessHost host) => host.StepSeconds(Network(host).VideoSeconds + 0.1);

    public static bool CardShown(HeadlessHost host) => host.Node(AdLayer.NodeName + "/FullScreenAdvert").GetRequiredComponent<Canvas>().Enabled;
}
