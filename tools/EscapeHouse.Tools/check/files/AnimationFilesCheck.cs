using EscapeHouse.Platform.Anim;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>Every animation reads as the game reads it when its view comes on screen, with every picture it shows.</summary>
public static class AnimationFilesCheck
{
    public const string Folder = "templates/animations/";

    public static IEnumerable<ContentProblem> Run(IAssetSource assets, SpriteLibrary sprites, IEnumerable<string> animations)
    {
        foreach (var file in animations)
        {
            AssetException? fault = null;
            try
            {
                AnimatorControllerFile.Parse(file, assets.ReadText(file), sprites);
            }
            catch (AssetException e)
            {
                fault = e;
            }
            if (fault != null)
                yield return ContentProblem.From(fault);
        }
    }
}
