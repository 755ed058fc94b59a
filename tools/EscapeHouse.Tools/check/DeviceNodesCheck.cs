namespace EscapeHouse.Tools.Check;

/// <summary>
/// A device finds its windows, buttons and pictures by path when it starts; one that is missing
/// leaves the whole device inert, so every path it will look up must be in its template.
/// </summary>
public sealed class DeviceNodesCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices)
            foreach (var need in device.Needs.Nodes)
            {
                var node = device.Device.Node.Find(need.Path);
                if (node == null)
                    yield return device.Problem(need.Field, $"no node \"{need.Path}\" for {need.Use}");
                else if (!node.Components.Any(need.Component.IsInstanceOfType))
                    yield return device.Problem(need.Field, $"the node \"{need.Path}\" ({need.Use}) has no {need.Component.Name}");
            }
    }
}
