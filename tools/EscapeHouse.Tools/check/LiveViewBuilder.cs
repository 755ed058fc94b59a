using EscapeHouse.Content;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Builds the live view of every RealTime view on an engine of its own, as the game scene does at
/// its start, so the checks can read each device with its settings bound. A template whose settings
/// cannot be bound (an unknown setting, a node or FOV that is not there) is a problem of its own.
/// </summary>
public sealed class LiveViewBuilder : IDisposable
{
    private readonly HeadlessHost _host;

    public LiveViewBuilder(IAssetSource assets)
    {
        _host = new HeadlessHost(assets);
        GameSetup.Configure(_host.Engine);
    }

    public List<LiveDevice> Build(IEnumerable<View> views, List<ContentProblem> problems)
    {
        var devices = new List<LiveDevice>();
        foreach (var view in views.Where(v => v.viewType == ViewType.RealTime && v.ViewCamera != null))
        {
            var template = view.ViewCamera!;
            try
            {
                var root = new NodeBuilder(_host.Engine, template.AssetPath).Build(template.Root);
                devices.AddRange(root.Components.Select(c => new LiveDevice(view, template.AssetPath, c)));
            }
            catch (AssetException e)
            {
                problems.Add(ContentProblem.From(e));
            }
        }
        return devices;
    }

    public void Dispose() => _host.Dispose();
}
