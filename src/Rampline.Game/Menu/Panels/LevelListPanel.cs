using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Levels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// One mode's level list: a sideways-scrolling row of level buttons in two lines. The first
/// <see cref="OpenLevels"/> are open; the list is decorated once per menu visit (star badges, trial buttons
/// on locked levels, a pulse on the newest open level) and glides by itself to a target position.
/// </summary>
public sealed class LevelListPanel(string name, string title, Color ribbon, int levelCount, bool withStars) : Panel, IMenuPanel
{
    /// <summary>The glide stops this close to its target (share of the whole row).</summary>
    public const float ScrollTolerance = 0.005f;

    /// <summary>Pixels between level columns and between the two lines.</summary>
    const float ColumnWidth = 250f, LineGap = 250f;

    readonly List<LevelButton> buttons = new();
    ScrollView? scroll;
    Text? titleText;
    float scrollTarget;
    float scrollSpeed;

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
        DefaultButton = buttons[0].Button;
        return root.GameObject;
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
