using EscapeHouse.Tools.Check.Pictures;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Every rule the checker applies, in the order their problems are printed. A new rule (a device's
/// settings, a scene's nodes) is a small <see cref="IContentCheck"/> class added to this list.
/// </summary>
public static class ContentChecks
{
    public static IReadOnlyList<IContentCheck> All { get; } =
    [
        new FovHasViewsCheck(),
        new FovListedByItsPovCheck(),
        new ViewListedByItsFovCheck(),
        new NamedViewsCheck(),
        new ActionPointCountCheck(),
        new HotspotCheck(),
        new RealTimeViewTemplateCheck(),
        new DeviceNodesCheck(),
        new DeviceSpritesCheck(),
        new LockAnswerCheck(),
        new ClockSettingsCheck(),
        new LockFlagCheck(),
        new DevicePartsSetCheck(),
        new AnimationStatesCheck(),
        new AssetFilesExistCheck(),
        new SoundFileNamesCheck(),
        new DrawnPicturesCheck(),
        new ActionPointCoverCheck(),
        new DifferencePictureCheck(),
        new WordsFitCheck(),
        new CluesFileCheck(),
        new ItemPictureContrastCheck(),
        new ItemPictureSizeCheck(),
        new PanelPictureContrastCheck(),
        new CaptionCheck(),
    ];
}
