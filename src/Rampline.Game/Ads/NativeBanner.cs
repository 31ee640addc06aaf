using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Ads;

/// <summary>
/// A small clickable card in the menu that promotes one of the studio's other games, picked at random
/// each time it is shown from the house sponsors. A click opens the studio's page of further games.
/// </summary>
/// <remarks>
/// The address opened is the one the game's settings give (<paramref name="gamesPage"/>), never one taken
/// from the sponsor list, and the browser opens only absolute http(s) addresses; with none set, a
/// click logs and opens nothing.
/// </remarks>
public sealed class NativeBanner(string gamesPage, IReadOnlyList<HouseAdSponsor>? sponsors = null) : Panel
{
    public static readonly Vector2 Size = new(680f, 150f);

    /// <summary>The clickable card.</summary>
    public GameObject? bannerAdButon;

    /// <summary>The card's face, painted in the shown sponsor's colours.</summary>
    public Image? _img;

    /// <summary>The games promoted; when none were given, the house ads' sponsors (else the default ones).</summary>
    public IReadOnlyList<HouseAdSponsor> myBanner = sponsors ?? [];

    /// <summary>Index in <see cref="myBanner"/> of the game shown.</summary>
    public int openlink;

    Text? title, tagline, initials;
    Image? badge;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.CreateImage(parent, "NativeBanner", LevelTheme.LipOf(LevelTheme.Slate), AnchorPreset.BottomLeft, Size, new Vector2(30f, -30f),
            ImageShape.RoundedRectangle);
        root.CornerRadius = 28f;
        _img = UiFactory.CreateImage(root, "Face", LevelTheme.Slate, AnchorPreset.Stretch, new Vector2(0f, -8f), new Vector2(0f, -4f), ImageShape.RoundedRectangle);
        _img.CornerRadius = 28f;
        _img.RaycastTarget = false;
        badge = UiFactory.CreateImage(_img, "Badge", LevelTheme.Card, AnchorPreset.Left, new Vector2(104f), new Vector2(20f, 0f), ImageShape.Circle);
        badge.RaycastTarget = false;
        initials = PanelKit.Label(badge, "Initials", "", 44f, AnchorPreset.Stretch, default, default);
        title = PanelKit.Label(_img, "Title", "", 38f, AnchorPreset.TopLeft, new Vector2(440f, 54f), new Vector2(142f, 18f), HorizontalAlignment.Left);
        tagline = PanelKit.Label(_img, "Tagline", "", 23f, AnchorPreset.TopLeft, new Vector2(520f, 40f), new Vector2(142f, 76f), HorizontalAlignment.Left,
            Color.White.WithAlpha(0.85f));
        var tag = UiFactory.CreateImage(_img, "AdTag", LevelTheme.Red, AnchorPreset.TopRight, new Vector2(56f, 30f), new Vector2(-12f, 10f), ImageShape.RoundedRectangle);
        tag.CornerRadius = 15f;
        tag.RaycastTarget = false;
        PanelKit.Label(tag, "Label", "AD", 20f, AnchorPreset.Stretch, default, default);
        var button = root.GameObject.AddComponent(new Button { TargetGraphic = _img });
        button.OnClick.AddListener(OpenLink);
        bannerAdButon = root.GameObject;
        return root.GameObject;
    }

    protected internal override void OnEnable()
    {
        if (myBanner.Count == 0)
            myBanner = (Loop.GetService<IAdClient>() as HouseAdClient)?.Settings.Sponsors ?? HouseAdSettings.Default.Sponsors;
        SelctBanner_Random();
    }

    /// <summary>Picks the game to promote at random and paints the card with it.</summary>
    public void SelctBanner_Random()
    {
        if (myBanner.Count == 0) return;
        openlink = Loop.EffectsRandom.Next(myBanner.Count);
        Log.Info(openlink.ToString(CultureInfo.InvariantCulture) + " : openlink");
        var sponsor = myBanner[openlink];
        if (_img != null) _img.Color = sponsor.Top;
        if (badge != null) badge.Color = sponsor.Bottom;
        if (initials != null)
        {
            initials.Content = Initials(sponsor.Title);
            initials.Color = sponsor.Accent;
        }
        if (title != null) title.Content = sponsor.Title;
        if (tagline != null) tagline.Content = sponsor.Tagline;
    }

    static string Initials(string title) =>
        string.Concat(title.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(w => char.ToUpperInvariant(w[0])));

    /// <summary>The click: the button sound, then the studio's games page in the browser (from settings only).</summary>
    public void OpenLink()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        GameAnalytics.LogEvent("MainMenuEvents", "ButtonClicked", "BannerAd");
        if (string.IsNullOrWhiteSpace(gamesPage))
        {
            Log.Info("promotion banner: no games page is set; nothing opened");
            return;
        }
        var browser = Loop.GetService<IBrowser>();
        if (browser == null) Log.Info("promotion banner: there is no browser; nothing opened");
        else browser.OpenUrl(gamesPage);
    }

    /// <summary>
    /// Lays the card in the middle of its parent, scaled to the parent's width: a screen with less room
    /// than the card's own size gives it a smaller slot, and the card keeps its proportions in it.
    /// </summary>
    public void FitParent()
    {
        var rect = GetComponent<RectTransform>()!;
        var slot = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Size ?? Size;
        rect.SetAnchors(AnchorPreset.Center);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Size;
        rect.Transform.LocalScale = new Vector2(Math.Min(slot.X / Size.X, slot.Y / Size.Y));
    }

    public void Showbanner() => bannerAdButon?.SetActive(true);

    public void HideBsanner() => bannerAdButon?.SetActive(false);
}
