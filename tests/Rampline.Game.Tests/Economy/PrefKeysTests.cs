/*
 * Checks the stored names, defaults and value forms of PrefKeys through a PreferenceStore on a
 * temporary file. Values are often written through the typed key and read by the plain string, or
 * the other way round, which ties each key to the name on disk. The moment tests also switch
 * culture with CultureScope, since dates are stored as text.
 */
using System.Globalization;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

public class PrefKeysTests
{
    /// <summary>
    /// What an absent or unreadable moment reads as. DateTime equality compares ticks and ignores
    /// the kind, so the kind is left unspecified here.
    /// </summary>
    static readonly DateTime DefaultMoment = new(2019, 6, 12, 18, 32, 0);

    [Theory]
    // The keys whose spelling or default is easy to get wrong; the strings are the stored names.
    [InlineData("ChallangeUnlocked", 1)]
    [InlineData("UnlockMultiplayereMode", 0)]
    [InlineData("loadfirsttime", 0)]
    [InlineData("kachifir", 0)]
    [InlineData("M_Day", 1)]
    [InlineData("Screenshot", 1)]
    [InlineData("YAxisInvertMultiplier", 1)]
    [InlineData("showConsent", 0)]
    [InlineData("Cars3", 0)]
    [InlineData("Crew Pack - Bought", 0)]
    public void Absent_keys_read_as_their_defaults(string key, int expected)
    {
        var all = new[]
        {
            PrefKeys.ChallangeUnlocked, PrefKeys.UnlockMultiplayereMode, PrefKeys.LoadFirstTime, PrefKeys.DailyRewardDaysClaimed,
            PrefKeys.DailyRewardDay, PrefKeys.Screenshot, PrefKeys.YAxisInvertMultiplier, PrefKeys.ShowConsent,
            PrefKeys.Cars(3), PrefKeys.PackBought("Crew Pack"),
        };
        // Fails unless exactly one of the keys above carries this stored name, so both a changed
        // spelling and a name used twice are caught.
        var pref = Assert.Single(all, p => p.Key == key);
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        Assert.Equal(expected, store.Get(pref));
        // 5 differs from both defaults in the rows, 0 and 1, so reading it back by the plain name
        // proves that Set stored it there.
        store.Set(pref, 5);
        Assert.Equal(5, store.GetInt(key));
    }

    [Fact]
    public void Music_is_text_and_trials_are_marked_by_presence()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        Assert.Equal("True", store.Get(PrefKeys.Music));
        store.Set(PrefKeys.Music, "False");
        Assert.Equal("False", store.GetString("Music"));

        Assert.False(store.TryGet(PrefKeys.TrialVehicle, out _));
        store.Set(PrefKeys.TrialVehicle, 0); // vehicle 0 lent: present although 0
        Assert.True(store.TryGet(PrefKeys.TrialVehicle, out int vehicle));
        Assert.Equal(0, vehicle);
        store.DeleteKey(PrefKeys.TrialVehicle);
        Assert.False(store.HasKey(PrefKeys.TrialVehicle));
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void Moments_round_trip_in_invariant_form_across_cultures(string writer, string reader)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // Local kind, so that ToUniversalTime below converts it by the machine's offset.
        var moment = new DateTime(2031, 2, 3, 4, 5, 6, 789, DateTimeKind.Local);
        using (new CultureScope(writer))
        {
            var store = new PreferenceStore(path);
            store.Set(PrefKeys.DailyRewardClaimTime, moment);
            store.Set(PrefKeys.DoubleAllCoinsTime, moment.ToUniversalTime());
            store.Save();
        }
        using (new CultureScope(reader))
        {
            var store = new PreferenceStore(path);
            Assert.Equal(moment, store.Get(PrefKeys.DailyRewardClaimTime));
            // Stored as UTC but expected back as local time. As equality looks only at ticks, the
            // read has to convert wherever the two differ.
            Assert.Equal(moment, store.Get(PrefKeys.DoubleAllCoinsTime));
            // Only the start is compared, because the text of a local time ends with an offset
            // that depends on the machine's time zone.
            Assert.StartsWith("2031-02-03T04:05:06.7890000", store.GetString("M_time"));
        }
    }

    [Fact]
    public void A_moment_written_in_the_current_cultures_general_form_still_reads()
    {
        using var temp = new TempFolder();
        using var culture = new CultureScope("de-DE");
        var store = new PreferenceStore(temp.File("prefs.json"));
        var old = new DateTime(2024, 11, 30, 21, 15, 0);
        store.SetString("M_time", old.ToString(CultureInfo.CurrentCulture)); // "30.11.2024 21:15:00"
        // Day 30 cannot be a month, so the text reads correctly only when the day is taken first,
        // as de-DE does.
        Assert.Equal(old, store.Get(PrefKeys.DailyRewardClaimTime));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday-ish")]
    public void An_absent_or_unreadable_moment_is_the_default_moment(string? stored)
    {
        using var temp = new TempFolder();
        // Built for its log: the last check asks whether a line naming the key was logged.
        using var host = new EconomyHost(TestCatalogue.Small);
        var store = new PreferenceStore(temp.File("prefs.json"));
        if (stored != null) store.SetString("DoubleAllCoinsTime", stored);
        Assert.Equal(DefaultMoment, store.Get(PrefKeys.DoubleAllCoinsTime));
        // Text that cannot be read is logged, while an absent key gives the default silently.
        Assert.Equal(stored != null, host.Logged("\"DoubleAllCoinsTime\""));
    }
}
