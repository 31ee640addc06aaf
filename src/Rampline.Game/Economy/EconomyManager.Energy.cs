using System.Globalization;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Economy;

public sealed partial class EconomyManager
{
    /// <summary>Energy units of a full bar.</summary>
    public const int MaxEnergy = 8;

    /// <summary>Seconds for one energy unit to regenerate (20 minutes).</summary>
    public const double EnergyUnitSeconds = 1200;

    /// <summary>Energy units; kept in memory only (8 on the very first start, 0 on later ones).</summary>
    public static int energyBar;

    /// <summary>Seconds carried towards the next energy unit.</summary>
    public static double previousEnergyRefillTime;

    /// <summary>Seconds between <see cref="lastSaved"/> and the last <see cref="RestoreEnergy()"/>.</summary>
    public static double timeAfterLastRun;

    /// <summary>
    /// Reference moment of regeneration (UTC): set when the manager loads and moved to the moment of each
    /// <see cref="RestoreEnergy()"/>, so elapsed time is never counted twice.
    /// </summary>
    public static DateTime lastSaved;

    public static bool hasUnlimitedEnergy;

    public static void RefillEnergy() => energyBar = MaxEnergy;

    public static bool IsEnergyFull() => energyBar >= MaxEnergy;

    public static bool EnoughEnergyForMission() => energyBar > 0 || hasUnlimitedEnergy;

    /// <summary>Takes one unit; a full bar first drops the carried regeneration time. No effect with unlimited energy or an empty bar.</summary>
    public static void UseEnergyBar()
    {
        if (hasUnlimitedEnergy || energyBar <= 0) return;
        if (energyBar == MaxEnergy) previousEnergyRefillTime = 0;
        energyBar--;
    }

    /// <summary>Adds one unit, without a cap.</summary>
    public static void IncrementEnergyBar() => energyBar++;

    public static void SetHasUnlimitedEnergy(bool unlimited = true) => hasUnlimitedEnergy = unlimited;

    /// <summary>Regenerates the units earned since <see cref="lastSaved"/>, by the system clock.</summary>
    public static void RestoreEnergy() => RestoreEnergy(DateTime.UtcNow);

    /// <summary>Regenerates one unit per 1200 s elapsed up to <paramref name="now"/> (UTC), carrying the remainder, up to a full bar.</summary>
    public static void RestoreEnergy(DateTime now)
    {
        var span = now - lastSaved;
        timeAfterLastRun = span.TotalSeconds;
        if (timeAfterLastRun < 0)
        {
            // The clock went back: nothing has been earned, and nothing is taken away.
            Log.Info($"energy: the clock is {-timeAfterLastRun:0} s before the last reference moment; no regeneration");
            timeAfterLastRun = 0;
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{now:O} {lastSaved:O} {span} {timeAfterLastRun} {previousEnergyRefillTime}"));

        double pending = timeAfterLastRun + previousEnergyRefillTime;
        // Capped before the cast: a bar above 7 becomes full anyway, and a huge span must not overflow.
        int units = (int)Math.Min(Math.Floor(pending / EnergyUnitSeconds), MaxEnergy + 1);
        energyBar += units;
        Log.Info(units.ToString(CultureInfo.InvariantCulture));
        previousEnergyRefillTime = pending % EnergyUnitSeconds;
        if (energyBar > MaxEnergy - 1) energyBar = MaxEnergy;
        Log.Info(previousEnergyRefillTime.ToString(CultureInfo.InvariantCulture));
        lastSaved = now;
    }
}
