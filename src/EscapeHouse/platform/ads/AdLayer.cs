using EscapeHouse.Platform.Words;
using System.Numerics;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Ads;

/// <summary>
/// Where the advert network draws: a top-level node above every scene, kept across scene loads,
/// holding the loaded banners and the full-screen advert card with its close button. It also
/// gives the network its frames and tells it when the window goes away.
/// </summary>
public sealed class AdLayer : Component
{
    public const string NodeName = "AdLayer";

    private static readonly Rgba BannerColour = Rgba.Parse("#e8e2d0ff");
    private static readonly Rgba BannerTextColour = Rgba.Parse("#2b2f38ff");
    private static readonly Rgba ShadeColour = Rgba.Parse("#000000e6");
    private static readonly Rgba CardColour = Rgba.Parse("#2b3140ff");
    private static readonly Rgba CardTextColour = Rgba.Parse("#f2efe6ff");
    private static readonly Rgba CloseColour = Rgba.Parse("#4a5262ff");

    private readonly Dictionary<AdBanner, Node> _bannerNodes = [];
    private readonly AdNetwork _network;
    private Canvas? _card;
    private Text? _cardMessage;
    private double _lastRealTime;

    // Made only by the network, which hands itself over; a scene file cannot name this component.
    private AdLayer(AdNetwork network) => _network = network;

    internal static AdLayer Create(AdNetwork network)
    {
        var node = network.Engine.World.CreateNode(NodeName);
        node.SurvivesSceneLoad = true;
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        node.AddComponent<Canvas>();
        var layer = new AdLayer(network);
        node.AddComponent(layer);
        layer.BuildCard();
        return layer;
    }

    protected internal override void Start() => _lastRealTime = Engine.Time.RealTime;

    protected internal override void Update()
    {
        var now = Engine.Time.RealTime;
        var realSeconds = (float)(now - _lastRealTime);
        _lastRealTime = now;
        _network.Tick(realSeconds, Engine.Time.DeltaTime);
        ShowBanners();
        ShowCard();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
            _network.ApplicationPaused();
    }

    private void ShowBanners()
    {
        var banners = _network.Banners;
        foreach (var (banner, node) in _bannerNodes.ToArray())
            if (!banners.Contains(banner))
            {
                node.Destroy();
                _bannerNodes.Remove(banner);
            }
        foreach (var banner in banners)
        {
            if (!_bannerNodes.TryGetValue(banner, out var node))
                _bannerNodes[banner] = node = MakeBannerNode(banner);
            node.SetActive(banner.State == AdLoadState.Loaded && banner.FitsOnScreen());
            Place(banner, node);
        }
    }

    /// <summary>Lays the banner over its band, which is in canvas units already: the letterbox scales it with the picture.</summary>
    private static void Place(AdBanner banner, Node node)
    {
        if (banner.Band is not { } band)
            return;
        node.Rect.AnchoredPosition = new Vector2(band.X, band.Y);
        node.Rect.SizeDelta = new Vector2(band.Width, band.Height);
    }

    /// <summary>Shows or hides the advert card for what the network has on screen.</summary>
    internal void ShowCard()
    {
        // Scenes loaded after the network started add their nodes after ours; adverts stay on top.
        if (Node.SiblingIndex != World.Roots.Count - 1)
            Node.SetAsLastSibling();
        var showing = _network.Showing;
        _card!.Enabled = showing != null;
        if (showing == null)
            return;
        _cardMessage!.Say(showing switch
        {
            { HasReward: false } => "advert.own",
            { RewardEarned: true } => "advert.reward_earned",
            _ => new Phrase("advert.reward_in", Count: (long)MathF.Ceiling(showing.SecondsLeft)),
        });
    }

    private Node MakeBannerNode(AdBanner banner)
    {
        var node = Child(Node, banner.Position == BannerPosition.Top ? "UpperBanner" : "BottomBanner", Vector2.Zero, Vector2.Zero);
        // Taps go through to the game: a local banner has nowhere to send the player.
        node.AddComponent(new Image { Color = BannerColour, RaycastTarget = false });
        var label = Stretched(node, "Label");
        label.AddComponent(new Text { Key = "advert.banner", Size = 12, Color = BannerTextColour });
        // The card is always drawn above the banners.
        _card!.Node.SetAsLastSibling();
        return node;
    }

    private void BuildCard()
    {
        var cardNode = Stretched(Node, "FullScreenAdvert");
        _card = new Canvas { Enabled = false };
        cardNode.AddComponent(_card);
        // The shade takes every tap, so the game beneath waits while the advert is up.
        Stretched(cardNode, "Shade").AddComponent(new Image { Color = ShadeColour });
        var panel = Child(cardNode, "Panel", new Vector2(30, 170), new Vector2(300, 300));
        panel.AddComponent(new Image { Color = CardColour });
        Child(panel, "Title", new Vector2(0, 24), new Vector2(300, 40))
            .AddComponent(new Text { Key = "advert.title", Size = 24, Color = CardTextColour });
        _cardMessage = new Text { Size = 16, Color = CardTextColour };
        Child(panel, "Message", new Vector2(20, 90), new Vector2(260, 100)).AddComponent(_cardMessage);
        var close = Child(panel, "CloseButton", new Vector2(70, 220), new Vector2(160, 52));
        close.AddComponent(new Image { Color = CloseColour });
        close.AddComponent<Button>().AddListener(() => _network.CloseShowing());
        Stretched(close, "Label").AddComponent(new Text { Key = "button.close", Size = 18, Color = CardTextColour });
    }

    /// <summary>A child placed by its top-left corner, in the parent's units from its top-left corner.</summary>
    private Node Child(Node parent, string name, Vector2 topLeft, Vector2 size)
    {
        var node = World.CreateNode(name, parent);
        node.Rect.Anchor = Vector2.Zero;
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = topLeft;
        node.Rect.SizeDelta = size;
        return node;
    }

    private Node Stretched(Node parent, string name)
    {
        var node = World.CreateNode(name, parent);
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        return node;
    }
}
