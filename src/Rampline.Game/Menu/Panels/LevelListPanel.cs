using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Levels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// One mode's level list: a sideways-scrolling row of level buttons in two lines. The first
/// <see cref="OpenLevels"/> are open; the list is decorated once per menu visit (star badges, trial buttons
/// on locked levels, a pulse on the newest open level) and glides by itself to a target position.
/// </summary>
public sealed class LevelListPanel(string name, string title, Color ribbon, int levelCount, bool withStars, bool withMaps = false) : Panel, IMenuPanel
{
    /// <summary>The map pages of a list with maps: a name and the tint of the ground behind its levels.</summary>
    static readonly (string Name, Color Tint)[] mapPages = [("MAP 1 \u00B7 GREEN HILLS", Color.FromHex("#1E3A2A")), ("MAP 2 \u00B7 RED CANYON", Color.FromHex("#3A2418"))];

    /// <summary>Seconds of game time the map fade covers the list while the page changes.</summary>
    const float MapChangeSeconds = 0.5f;

    /// <summary>The glide stops this close to its target (share of the whole row).</summary>
    public const float ScrollTolerance = 0.005f;

    /// <summary>Pixels between level columns and between the two lines.</summary>
    const float ColumnWidth = 250f, LineGap = 250f;

    readonly List<LevelButton> buttons = new();
    ScrollView? scroll;
    Text? titleText;
    float scrollTarget;
    float scrollSpeed;

    readonly List<GameObject> maps = new();
    OpenCloseTween? mapFade;
    Text? mapName;

    /// <summary>The map shown, 1-based.</summary>
    public int currentMap { get; private set; } = 1;

    /// <summary>A map page change is running.</summary>
    public bool changingMap { get; private set; }

    /// <summary>The next-map arrow on the last map: further maps are announced.</summary>
    public UiEvent MoreMapsPressed { get; } = new();

    /// <summary>An open level was pressed, with its number (1-based).</summary>
    public UiEvent<int> LevelPressed { get; } = new();

    /// <summary>A locked level's trial button was pressed, with the level's number.</summary>
    public UiEvent<int> TrialPressed { get; } = new();

    public UiEvent BackPressed { get; } = new();

    public IReadOnlyList<LevelButton> Levels => buttons;
    public ScrollView Scroll => scroll!;
    public int OpenLevels { get; private set; } = 1;
    public bool Decorated { get; private set; }

    /// <summary>The list is gliding towards <see cref="ScrollTarget"/>.</summary>
    public bool Scrolling { get; private set; }

    public float ScrollTarget => scrollTarget;

    /// <summary>The list's title (the career list shows "RACE" while it starts races).</summary>
    public string Title
    {
        get => titleText?.Content ?? "";
        set
        {
            if (titleText != null) titleText.Content = value;
        }
    }

    protected override GameObject Build(Component parent)
    {
        var root = MenuKit.Screen(parent, name, title, ribbon);
        titleText = root.Transform.FindDeep("TitleText")?.GameObject.GetComponent<Text>();
        MenuKit.BackButton(root, BackPressed.Invoke);
        var frame = MenuKit.Card(root, "Frame", new Vector2(1820f, 660f), new Vector2(0f, 50f));
        if (withMaps) BuildMaps(root, frame);
        scroll = UiFactory.CreateScrollView(frame, "Levels", AnchorPreset.Stretch);
        scroll.RectTransform.SetInsets(20f, 20f, 20f, 20f);
        var content = scroll.Content!;
        if (content.GetComponent<HorizontalLayout>() is { } row)
        {
            row.Spacing = 0f;
            row.PaddingLeft = 30f;
            row.PaddingRight = 30f;
        }
        int columns = (levelCount + 1) / 2;
        for (int c = 0; c < columns; c++)
        {
            var column = UiFactory.Create(content, "Column", AnchorPreset.Left, new Vector2(ColumnWidth, 2f * LineGap));
            for (int line = 0; line < 2; line++)
            {
                int number = c * 2 + line + 1;
                if (number > levelCount) break;
                // Levels run down each column, then on to the next: 1 over 2, 3 over 4.
                buttons.Add(LevelButton.Create(column, number, new Vector2(0f, line == 0 ? -LineGap / 2f : LineGap / 2f), LevelPressed.Invoke));
            }
        }
        if (withMaps) mapFade = MapFade(frame);
        DefaultButton = buttons[0].Button;
        return root.GameObject;
    }

    void BuildMaps(RectTransform root, Image frame)
    {
        foreach (var (_, tint) in mapPages)
        {
            var page = UiFactory.CreateImage(frame, "Map", tint, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
            page.CornerRadius = 34f;
            page.RaycastTarget = false;
            page.GameObject.SetActive(maps.Count == 0);
            maps.Add(page.GameObject);
        }
        var pill = PanelKit.Pill(root, "MapBar", new Vector2(760f, 96f), new Vector2(0f, -40f), AnchorPreset.Bottom);
        PanelKit.RoundButton(pill, "PreviousMap", IconKind.Reverse, LevelTheme.Slate, 80f, new Vector2(10f, 0f), AnchorPreset.Left, PreviousMap);
        mapName = PanelKit.Label(pill, "MapName", mapPages[0].Name, 38f, AnchorPreset.Center, new Vector2(560f, 80f), default, color: Color.White);
        PanelKit.RoundButton(pill, "NextMap", IconKind.Forward, LevelTheme.Slate, 80f, new Vector2(-10f, 0f), AnchorPreset.Right, NextMap);
    }

    /// <summary>The fade over the list while its map page changes (made after the levels, so it covers them).</summary>
    static OpenCloseTween MapFade(Image frame)
    {
        var fade = UiFactory.CreateImage(frame, "MapFade", LevelTheme.Outline, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        fade.CornerRadius = 34f;
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var tween = fade.GameObject.AddComponent(new OpenCloseTween { Duration = MapChangeSeconds / 2f });
        fade.GameObject.SetActive(false);
        return tween;
    }

    /// <summary>To the next map page; on the last one, the "more maps" announcement. Nothing while a change runs.</summary>
    public void NextMap()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        if (changingMap || maps.Count == 0) return;
        if (currentMap < maps.Count) StartCoroutine(MapChange(+1));
        else MoreMapsPressed.Invoke();
    }

    /// <summary>To the previous map page; nothing on the first, or while a change runs.</summary>
    public void PreviousMap()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        if (changingMap || currentMap <= 1) return;
        StartCoroutine(MapChange(-1));
    }

    System.Collections.IEnumerator MapChange(int step)
    {
        changingMap = true;
        mapFade?.OpenCloseObjectAnimation();
        yield return new WaitForSeconds(MapChangeSeconds);
        maps[currentMap - 1].SetActive(false);
        currentMap += step;
        maps[currentMap - 1].SetActive(true);
        if (mapName != null) mapName.Content = mapPages[currentMap - 1].Name;
        mapFade?.OpenCloseObjectAnimation();
        changingMap = false;
    }

    /// <summary>Opens the first <paramref name="open"/> levels (at least one, at most all) and locks the rest.</summary>
    public void SetOpenLevels(int open)
    {
        OpenLevels = Math.Clamp(open, 1, buttons.Count);
        for (int i = 0; i < buttons.Count; i++) buttons[i].SetOpen(i < OpenLevels);
        DefaultButton = buttons[OpenLevels - 1].Button;
    }

    /// <summary>
    /// Adds the badges (stars from <paramref name="starsOf"/>, by 0-based level index), a trial button on
    /// every locked level and the pulse on the newest open one; a second call does nothing.
    /// </summary>
    public void Decorate(Func<int, int> starsOf)
    {
        ArgumentNullException.ThrowIfNull(starsOf);
        if (Decorated) return;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (withStars) buttons[i].AddStars(starsOf(i));
            if (!buttons[i].Button.Interactable) buttons[i].AddTrialButton(TrialPressed.Invoke);
        }
        buttons[OpenLevels - 1].Pulse();
        Decorated = true;
    }

    /// <summary>Starts the glide towards <paramref name="target"/> (0 start, 1 end), <paramref name="speed"/> times the frame time a frame.</summary>
    public void StartScroll(float target, float speed)
    {
        scrollTarget = Math.Clamp(float.IsFinite(target) ? target : 0f, 0f, 1f);
        scrollSpeed = speed;
        Scrolling = true;
    }

    public void StopScroll() => Scrolling = false;

    protected internal override void Update()
    {
        if (!Scrolling || scroll == null) return;
        float position = scroll.NormalizedPosition;
        if (MathF.Abs(position - scrollTarget) > ScrollTolerance)
            scroll.NormalizedPosition = position + (scrollTarget - position) * MathF.Min(1f, scrollSpeed * Loop.Clock.DeltaTime);
        else Scrolling = false;
    }
}
