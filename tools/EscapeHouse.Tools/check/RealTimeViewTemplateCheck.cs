using EscapeHouse.Content;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// A RealTime view is drawn by its live node, made from <c>ViewCamera</c>; the game switches the
/// canvas of the node's child "Canvas" on while the view is shown, and devices watch that canvas.
/// </summary>
public sealed class RealTimeViewTemplateCheck : IContentCheck
{
    public const string CanvasNodeName = "Canvas";

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var view in content.All<View>().Where(v => v.viewType == ViewType.RealTime))
        {
            var template = view.ViewCamera;
            if (template == null)
            {
                yield return ContentProblem.At(content.PlaceOf(view), nameof(View.ViewCamera), "a RealTime view needs a template for its live view");
                continue;
            }
            var canvasNode = template.Root.Children.FirstOrDefault(c => c.Name == CanvasNodeName);
            if (canvasNode == null)
                yield return ContentProblem.At(content.PlaceOf(view), nameof(View.ViewCamera), $"template \"{template.AssetPath}\" has no child node \"{CanvasNodeName}\"");
            else if (!canvasNode.Components.Any(c => c.Type == nameof(Canvas)))
                yield return ContentProblem.At(content.PlaceOf(view), nameof(View.ViewCamera), $"the node \"{CanvasNodeName}\" of template \"{template.AssetPath}\" has no {nameof(Canvas)} component");
        }
    }
}
