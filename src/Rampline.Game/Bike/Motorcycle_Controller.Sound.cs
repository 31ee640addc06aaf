using Rampline.Engine.Audio;

namespace Rampline.Game.Bike;

public partial class Motorcycle_Controller
{
    /// <summary>The engine's pitch rises with the rear wheel's spin while the throttle is open and falls back otherwise; its volume follows the throttle.</summary>
    void UpdateEngineSound(float dt)
    {
        float min = engineAudioPitchMinMax.X, max = engineAudioPitchMinMax.Y;
        bool driving = isControllable && accelerate && !brakingAfterFinish;
        if (driving && rearWheel != null)
        {
            float spin = rearWheel.AngularVelocity * (MathF.PI / 180f);
            pitch = Math.Clamp(1f + spin * spin / speed * 2f * dt, min, max);
        }
        else pitch = Math.Clamp(pitch - 2f * dt, min, max);
        if (audioSource == null) return;
        if (audioSource.Clip != null && (accelerate || reverse) && !crashed)
        {
            audioSource.Pitch = pitch;
            audioSource.Volume += (1f - audioSource.Volume) * Math.Clamp(10f * dt, 0f, 1f);
            if (!audioSource.IsPlaying) audioSource.Play();
        }
        else if (!crashed || audioSource.Volume > 0f)
        {
            audioSource.Volume += (0f - audioSource.Volume) * Math.Clamp(10f * dt, 0f, 1f);
        }
    }
}
