using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level;

public partial class BodyTrigger
{
    /// <summary>Volume of the coin source.</summary>
    public const float CoinVolume = 0.2f;

    /// <summary>Seconds the crashed-state camera shakes.</summary>
    public const float CameraShakeSeconds = 1f;

    /// <summary>The shipped sounds, for a body trigger made without designer clips.</summary>
    public void UseSynthesisedSounds()
    {
        bonesCrackSound = Enumerable.Range(0, TruckSounds.BoneCrackCount).Select(TruckSounds.BoneCrack).ToArray();
        hitSound = TruckSounds.Hit;
        coinCollectSound = TruckSounds.Coin;
        woohooSounds = Enumerable.Range(0, TruckSounds.CheerCount).Select(TruckSounds.Cheer).ToArray();
        fuelRefillSounds = TruckSounds.Refuel;
    }

    protected internal override void Start()
    {
        finish = false;
        // Sound here is not placed in space, so the sources' distance roll-off has nothing to do.
        bonesCrackSC = AddSource(null);
        hitSC = AddSource(hitSound);
        coinCollectSC = AddSource(coinCollectSound);
        coinCollectSC.Volume = CoinVolume;
        woohooSC = AddSource(null);
        fuelRefillSC = AddSource(fuelRefillSounds);
    }

    AudioSource AddSource(AudioClip? clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.MixerGroup = VFXMixer;
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    public void PlayCoinSound() => coinCollectSC?.Play();

    public void PlayRefuelSound() => fuelRefillSC?.Play();

    /// <summary>The bike's fire effect.</summary>
    public void PlayFireSound() => hitSC?.PlayOneShot(TruckSounds.Fire);

    /// <summary>A cheer, drawn at random.</summary>
    public void PlayWoohooSound()
    {
        if (woohooSC == null || woohooSounds.Length == 0) return;
        woohooSC.Clip = woohooSounds[Loop.Random.Next(woohooSounds.Length)];
        woohooSC.Play();
    }

    void PlayCrashSounds()
    {
        if (bonesCrackSC != null && bonesCrackSound.Length > 0)
        {
            bonesCrackSC.Clip = bonesCrackSound[Loop.Random.Next(bonesCrackSound.Length)];
            bonesCrackSC.Play();
        }
        hitSC?.Play();
    }

    /// <summary>Shakes the level's crashed-state camera for a second.</summary>
    public void startCameraShake()
    {
        if (IsActiveAndEnabled) StartCoroutine(CameraShake());
    }

    IEnumerator CameraShake()
    {
        var camera = GameManager.instance?.crashedCameraState;
        if (camera == null) yield break;
        camera.NoiseAmplitude = 1f;
        Log.Info(camera.Name);
        yield return new WaitForSeconds(CameraShakeSeconds);
        if (!camera.IsDestroyed) camera.NoiseAmplitude = 0f;
    }
}
