using System.Text;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;

namespace Rampline.Game.Services.Loading;

/// <summary>A text tween that settles letter by letter out of random characters (spaces stay spaces).</summary>
public static class TextScramble
{
    const string Scramble = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789#%&*+=?";

    /// <summary>
    /// Tweens <paramref name="text"/> to <paramref name="target"/> over <paramref name="seconds"/> of real
    /// time: the part already settled reads as the target, the rest scrambles each frame.
    /// </summary>
    public static Tween<float> To(Text text, string target, float seconds, Random random)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(random);
        var builder = new StringBuilder(target.Length);
        return Tween.Float(0f, target.Length, seconds, settled =>
        {
            int done = Math.Clamp((int)settled, 0, target.Length);
            builder.Clear();
            builder.Append(target, 0, done);
            for (int i = done; i < target.Length; i++)
                builder.Append(char.IsWhiteSpace(target[i]) ? target[i] : Scramble[random.Next(Scramble.Length)]);
            text.Content = builder.ToString();
        }, text).SetEase(Ease.Linear).SetRealTime();
    }
}
