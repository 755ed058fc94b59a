using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Host;

/// <summary>
/// Opens address settings by the rules of <see cref="Address"/>, and keeps, for the game to tell
/// the player, the addresses the system could not open: the opener answers later, from another
/// thread, so its answers are looked at once a frame on the engine's own.
/// </summary>
public sealed class AddressOpener(IUrlOpener opener, IAssetSource assets, ILog log)
{
    private readonly List<(Uri Address, Task<bool> Opening)> _opening = [];
    private readonly Queue<Uri> _unopened = new();

    public Address Resolve(string? setting) => Address.Resolve(setting, assets);

    /// <summary>Opens what the setting names, where the rules allow; anything else is only logged.</summary>
    public void Open(string? setting)
    {
        var address = Resolve(setting);
        if (address.Uri is not { } uri)
        {
            if (address.Kind == AddressKind.Empty)
                log.Message($"nothing opened: {address.Problem}");
            else
                log.Error($"not opening \"{address.Setting}\": {address.Problem}");
            return;
        }
        log.Message($"opening {uri.AbsoluteUri}");
        _opening.Add((uri, opener.Open(uri)));
    }

    /// <summary>True while an opening has not answered yet: the answer is only seen by looking.</summary>
    public bool AnswerAwaited => _opening.Count > 0;

    /// <summary>Once a frame: the addresses whose opening has failed since become the player's to read.</summary>
    public void Update()
    {
        var stillOpening = 0;
        for (var i = 0; i < _opening.Count; i++)
        {
            var (address, opening) = _opening[i];
            if (!opening.IsCompleted)
            {
                _opening[stillOpening++] = _opening[i];
                continue;
            }
            if (opening.IsCompletedSuccessfully && opening.Result)
                continue;
            log.Error($"{address.AbsoluteUri} could not be opened");
            _unopened.Enqueue(address);
        }
        _opening.RemoveRange(stillOpening, _opening.Count - stillOpening);
    }

    /// <summary>An address that could not be opened, oldest first, which the player has not been shown yet.</summary>
    public bool TryTakeUnopened(out Uri address) => _unopened.TryDequeue(out address!);
}
