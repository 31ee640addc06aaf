using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Ads;

/// <summary>
/// Readiness of one ad format (interstitial or rewarded video): idle → loading → ready → showing → loading…
/// A load that finds no ad waits and tries again. Time is real seconds passed to <see cref="Tick"/>.
/// </summary>
internal sealed class HouseAdSlot(string format, string unitId, HouseAdSettings settings, Random random)
{
    enum State { Idle, Loading, Retrying, Ready, Showing }

    State state;
    float timer;

    public bool IsReady => state == State.Ready;

    public bool IsShowing => state == State.Showing;

    /// <summary>Starts a load unless one is under way or an ad is ready or on screen.</summary>
    public void Load()
    {
        if (state is State.Loading or State.Ready or State.Showing) return;
        switch (settings.Mode)
        {
            case HouseAdMode.Always:
                state = State.Ready;
                break;
            case HouseAdMode.Never:
                state = State.Idle;
                Log.Info($"house ads: no {format} for {unitId} (ads are set to never)");
                break;
            default:
                state = State.Loading;
                timer = settings.LoadSeconds;
                break;
        }
    }

    public void Tick(float realSeconds)
    {
        if (state is not (State.Loading or State.Retrying)) return;
        timer -= realSeconds;
        if (timer > 0f) return;
        if (state == State.Retrying)
        {
            state = State.Idle;
            Load();
            return;
        }
        if (random.NextDouble() < settings.FillRate)
        {
            state = State.Ready;
            Log.Info($"house ads: {format} loaded for {unitId}");
        }
        else
        {
            state = State.Retrying;
            timer = settings.RetrySeconds;
            Log.Info($"house ads: no {format} for {unitId}; trying again in {settings.RetrySeconds:0.#} s");
        }
    }

    /// <summary>The ready ad goes on screen.</summary>
    public void BeginShow()
    {
        if (state != State.Ready) throw new InvalidOperationException($"no {format} is ready; check {nameof(IsReady)} first");
        state = State.Showing;
    }

    /// <summary>The ad left the screen; the next one loads.</summary>
    public void EndShow()
    {
        if (state != State.Showing) return;
        state = State.Idle;
        Load();
    }
}
