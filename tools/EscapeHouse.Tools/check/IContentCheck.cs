namespace EscapeHouse.Tools.Check;

/// <summary>
/// One rule the content must keep. Each check looks at the loaded content and returns every place
/// that breaks its rule; it never stops at the first.
/// </summary>
public interface IContentCheck
{
    IEnumerable<ContentProblem> Run(CheckedContent content);
}
