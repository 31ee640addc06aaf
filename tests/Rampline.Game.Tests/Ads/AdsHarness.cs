using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;

namespace Rampline.Game.Tests.Ads;

/// <summary>A loop with a house-ad client and helpers to step real time and click the canvas.</summary>
sealed class AdsHarness
{
    /// <summary>The longest frame the clock takes; 0.25 s steps add up exactly in binary.</summary>
    public const float LongFrame = 0.25f;

    readonly InputFrame input = new();

    public AdsHarness(HouseAdMode mode = HouseAdMode.Always, HouseAdSettings? settings = null)
    {
        Loop = new GameLoop();
        Client = HouseAdClient.Install(Loop, (settings ?? HouseAdSettings.Default) with { Mode = mode });
    }

    public GameLoop Loop { get; }
    public HouseAdClient Client { get; }

    /// <summary>Initialises the client the way the ad wrapper does, and lets it report back.</summary>
    public AdsHarness Initialized()
    {
        Client.Initialize(consent: true, null);
        Frame(1f / 60f);
        return this;
    }

    public AdsWrapper AddWrapper(int storedConsent = 0)
    {
        var wrapper = new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        wrapper.ReadPreference = (key, fallback) => key == AdsWrapper.ConsentValue ? storedConsent : fallback;
        return wrapper;
    }

    public void Frame(float seconds)
    {
        Loop.Input.BeginFrame(input);
        Loop.Frame(seconds);
    }

    public void Frames(int count, float seconds = LongFrame)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Presses the left button at a canvas point for one frame, then lets go for one frame.</summary>
    public void Click(Vector2 at, float frameSeconds = 1f / 60f)
    {
        input.MousePosition = at;
        input.MouseDown.Add(MouseButton.Left);
        Frame(frameSeconds);
        input.MouseDown.Clear();
        Frame(frameSeconds);
    }

    public void ClickClose(float frameSeconds = 1f / 60f) => Click(HouseAdClient.CloseButtonCenter, frameSeconds);
}
