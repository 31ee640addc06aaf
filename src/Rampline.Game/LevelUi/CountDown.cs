using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.LevelUi;

/// <summary>
/// The 3-2-1-GO start countdown, played whenever its object is shown: each number pops in, fades out
/// while a ring fills around it (2 s for 3, 2 and 1, 1 s for GO, in game time), with a beep per step;
/// after GO the countdown hides its own object. 7 seconds in all.
/// </summary>
public sealed class CountDown : Component
{
    /// <summary>Seconds of game time of the steps 3, 2 and 1.</summary>
    public const float NumberSeconds = 2f;

    /// <summary>Seconds of game time of the GO step.</summary>
    public const float GoSeconds = 1f;

    /// <summary>Seconds of the pop of each new number.</summary>
    const float PopSeconds = 0.35f;

    /// <summary>Scale a new number pops in from.</summary>
    const float PopFrom = 1.7f;

    /// <summary>The beeps and the source they play on.</summary>
    public sealed class CountDownSounds
    {
        public AudioClip? soundOne, soundTwo, soundThree, SoundGo;
        public AudioSource? countdownSource;
    }

    /// <summary>The ring's colour at each step, and the ring (a radial fill image).</summary>
    public sealed class FillImages
    {
        public Color Fill1st = Color.FromHex("#FF5A4F"), Fill2nd = Color.FromHex("#FFB23F"), Fill3rd = Color.FromHex("#FFE14D"), FillGO = Color.FromHex("#3DDC84");
        public Image? FillImage;
    }

    /// <summary>The words of each step, and the text that shows them.</summary>
    public sealed class Texts
    {
        public string Image1st = "1", Image2nd = "2", Image3rd = "3", ImageGO = "GO!";
        public Text? TextImage;
    }

    public CountDownSounds countDownSounds = new();
    public FillImages CountDownFillImages = new();
    public Texts CountDownTexts = new();

    /// <summary>The step on screen: 3, 2, 1, then 0 for GO; -1 when not running.</summary>
    public int CurrentStep { get; private set; } = -1;

    protected internal override void OnEnable() => Step(3);

    protected internal override void OnDisable()
    {
        CurrentStep = -1;
        this.KillTweens();
        CountDownFillImages.FillImage?.KillTweens();
        if (CountDownTexts.TextImage is { } text)
        {
            text.KillTweens();
            text.Transform.KillTweens();
        }
    }

    void Step(int step)
    {
        CurrentStep = step;
        var (sound, word, ring, seconds) = step switch
        {
            3 => (countDownSounds.soundThree, CountDownTexts.Image3rd, CountDownFillImages.Fill3rd, NumberSeconds),
            2 => (countDownSounds.soundTwo, CountDownTexts.Image2nd, CountDownFillImages.Fill2nd, NumberSeconds),
            1 => (countDownSounds.soundOne, CountDownTexts.Image1st, CountDownFillImages.Fill1st, NumberSeconds),
            _ => (countDownSounds.SoundGo, CountDownTexts.ImageGO, CountDownFillImages.FillGO, GoSeconds),
        };
        if (sound != null && countDownSounds.countdownSource is { } source)
        {
            source.Clip = sound;
            source.Play();
        }

        // Every step starts from an opaque number and an empty ring, the first one too, so the
        // countdown plays the same however often its panel is shown.
        if (CountDownTexts.TextImage is { } text)
        {
            text.KillTweens();
            text.Transform.KillTweens();
            text.Content = word;
            text.Color = Color.White;
            text.Transform.LocalScale = new Vector2(PopFrom);
            text.Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
            text.TweenAlpha(0f, seconds).SetEase(Ease.InQuad);
        }

        var fill = CountDownFillImages.FillImage;
        if (fill == null)
        {
            // Without a ring the steps still keep their time.
            Tween.Float(0f, 1f, seconds, _ => { }, this).OnComplete(() => Next(step));
            return;
        }
        fill.KillTweens();
        fill.Color = ring;
        fill.FillAmount = 0f;
        fill.TweenFillAmount(1f, seconds).SetEase(Ease.Linear).OnComplete(() => Next(step));
    }

    void Next(int step)
    {
        if (!IsActiveAndEnabled) return;
        if (step > 0) Step(step - 1);
        else GameObject.SetActive(false);
    }

    /// <summary>The countdown's own sounds: beeps for 3 and 2, a lower one for 1, a bright double tone for GO.</summary>
    public void UseGameSounds(AudioSource source)
    {
        countDownSounds.countdownSource = source;
        countDownSounds.soundThree = GameSounds.CountdownBeep;
        countDownSounds.soundTwo = GameSounds.CountdownBeep;
        countDownSounds.soundOne = GameSounds.CountdownBeepLow;
        countDownSounds.SoundGo = GameSounds.CountdownGo;
    }
}
