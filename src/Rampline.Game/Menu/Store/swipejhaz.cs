using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The swipe car carousel: a row of cars moved one card at a time by a mouse drag (it snaps to the nearest
/// card), the arrow keys, the gamepad's pad or stick, or the arrow buttons; three bars glide from the last
/// car's values to the shown one's; a locked car is bought with the carousel's own coins ("GetCoins"),
/// which a rewarded video adds to. Its state is the preference store's ("GetCoins", "Cars" + index).
/// </summary>
/// <remarks>
/// A price that is not plain digits of at least 1 means the car is not for sale: it shows "n/a" and cannot
/// be bought (never for nothing). One move runs at a time; a second within <see cref="MoveSeconds"/> is ignored.
/// </remarks>
// The carousel keeps its given name, all lower case.
#pragma warning disable CS8981
public sealed partial class swipejhaz(IReadOnlyList<CarouselCar> cars, PreferenceStore prefs) : Panel, IMenuPanel
#pragma warning restore CS8981
{
    /// <summary>Game seconds a move of one card takes; no other move starts meanwhile.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>Game seconds the bars take to glide to the shown car.</summary>
    public const float timeToLerp = 0.4f;

    /// <summary>Canvas pixels a drag must cover to move to the next card; a shorter one snaps back.</summary>
    public const float SwipeThreshold = 120f;

    /// <summary>Game seconds the "new car" banner shows after a purchase.</summary>
    const float UnlockedSeconds = 1f;

    /// <summary>Coins a watched video adds to the carousel's balance.</summary>
    public const int VideoCoins = 500;

    /// <summary>The car shown, for other scenes.</summary>
    public static int aircraftIndex;

    /// <summary>The player leaves the carousel.</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Escape and B are answered here, so the menu does not also act on the same press.</summary>
    public bool AnswersBackKey => true;

    /// <summary>The player goes on to play with the shown (owned) car.</summary>
    public UiEvent StartPressed { get; } = new();

    readonly IReadOnlyList<CarouselCar> carList = cars ?? throw new ArgumentNullException(nameof(cars));
    readonly PreferenceStore store = prefs ?? throw new ArgumentNullException(nameof(prefs));
    float[] initialValue = new float[3], finalValue = new float[3];
    double timeStartedLerping;
    float dragOffset;

    /// <summary>Number of cars.</summary>
    public int Iterations => carList.Count;

    /// <summary>The car shown, 0-based.</summary>
    public int currentIndex { get; private set; }

    /// <summary>False while a move runs.</summary>
    public bool canMove { get; private set; } = true;

    /// <summary>A glide of the bars is running.</summary>
    public bool toLerp { get; private set; }

    /// <summary>The carousel's coin balance ("GetCoins").</summary>
    public int Balance => store.Get(PrefKeys.GetCoins);

    public bool IsOwned(int index) => index == 0 || store.Get(PrefKeys.Cars(index)) == 1;

    protected internal override void OnEnable()
    {
        var events = UiEventSystem.For(Loop);
        events.Back += OnBack;
        Swipe.Dragging += OnDragging;
        Swipe.Swiped += OnSwiped;
        canMove = true;
        dragOffset = 0f;
        currentIndex = Math.Clamp(currentIndex, 0, Math.Max(0, Iterations - 1));
        aircraftIndex = currentIndex;
        if (Iterations > 0) Show_Statistics(currentIndex, currentIndex);
        PlaceRow(snap: true);
        if (DefaultButton != null) events.SetFocus(DefaultButton);
    }

    protected internal override void OnDisable()
    {
        if (Loop.GetService<UiEventSystem>() is { } events) events.Back -= OnBack;
        Swipe.Dragging -= OnDragging;
        Swipe.Swiped -= OnSwiped;
        NewCarsUnlocked.SetActive(false);
    }

    protected internal override void Update()
    {
        var controls = Loop.Controls;
        // Right shows the next car, left the one before, as the row would slide under a finger.
        if (controls.WentDown(PlayerControls.NavigateRight)) MoveLeft();
        if (controls.WentDown(PlayerControls.NavigateLeft)) MoveRight();
        PlaceRow(snap: false);
        GlideBars();
    }

    /// <summary>Shows the next car.</summary>
    public void MoveLeft() => Move(+1);

    /// <summary>Shows the car before.</summary>
    public void MoveRight() => Move(-1);

    void Move(int by)
    {
        if (!canMove) return;
        int to = currentIndex + by;
        if (to < 0 || to >= Iterations) return;
        canMove = false;
        PlaySound(SoundNames.CarChangeSound);
        StartCoroutine(ReArm());
        int previous = currentIndex;
        currentIndex = to;
        aircraftIndex = to;
        Show_Statistics(currentIndex, previous);
    }

    IEnumerator ReArm()
    {
        yield return new WaitForSeconds(MoveSeconds);
        canMove = true;
    }

    void OnDragging(float dragged) => dragOffset = dragged;

    /// <summary>A drag let go: far enough, it moves one card its way; else the row snaps back.</summary>
    void OnSwiped(float dragged)
    {
        dragOffset = 0f;
        if (dragged <= -SwipeThreshold) MoveLeft();
        else if (dragged >= SwipeThreshold) MoveRight();
    }

    /// <summary>The shown car's name, bars, price and buttons; the bars glide from <paramref name="PreviousIndex"/>'s values.</summary>
    public void Show_Statistics(int CurrentIndex, int PreviousIndex)
    {
        var from = carList[PreviousIndex];
        var to = carList[CurrentIndex];
        initialValue = [from.Engine, from.TopSpeed, from.Armour];
        finalValue = [to.Engine, to.TopSpeed, to.Armour];
        timeStartedLerping = Loop.Clock.Time;
        toLerp = true;
        bool locked = !IsOwned(CurrentIndex);
        for (int i = 0; i < Iterations; i++)
        {
            CoinsBuyImages[i].SetActive(i == CurrentIndex && locked);
            CarNames[i].SetActive(i == CurrentIndex);
        }
        CarName.Content = to.Name.ToUpperInvariant();
        CarCount.Content = $"{CurrentIndex + 1} / {Iterations}";
        coins_Button.GameObject.SetActive(locked);
        StartLevel_button.GameObject.SetActive(!locked);
        bool forSale = to.TryPrice(out int price);
        if (locked && !forSale) Log.Info($"carousel: car {CurrentIndex} \"{to.Name}\" has the price \"{to.TotalCoins}\", which is no number of coins; it is not for sale");
        PriceText.Content = forSale ? price.ToString(CultureInfo.InvariantCulture) : GarageShop.NotForSaleText;
        coins_Button.Interactable = forSale;
        BalanceText.Content = Balance.ToString("N0", CultureInfo.InvariantCulture);
        if (DefaultButton != null && !DefaultButton.IsActiveAndEnabled)
            DefaultButton = locked ? coins_Button : StartLevel_button;
    }

    void GlideBars()
    {
        if (!toLerp) return;
        float t = (float)Math.Clamp((Loop.Clock.Time - timeStartedLerping) / timeToLerp, 0.0, 1.0);
        Engine_Bar.Show("ENGINE", initialValue[0] + (finalValue[0] - initialValue[0]) * t);
        TopSpeed_Bar.Show("TOP SPEED", initialValue[1] + (finalValue[1] - initialValue[1]) * t);
        Armour_Bar.Show("ARMOUR", initialValue[2] + (finalValue[2] - initialValue[2]) * t);
        if (t >= 1f) toLerp = false;
    }

    /// <summary>Buys the shown car with the carousel's coins; nothing happens when it is not for sale or the coins are short.</summary>
    public void BuyCars()
    {
        if (Iterations == 0 || IsOwned(currentIndex)) return;
        var car = carList[currentIndex];
        if (!car.TryPrice(out int price) || Balance < price) return;
        store.Set(PrefKeys.GetCoins, Balance - price);
        store.Set(PrefKeys.Cars(currentIndex), 1);
        PlaySound(SoundNames.LevelComplete);
        Log.Info($"carousel: car {currentIndex} \"{car.Name}\" bought for {price} coins");
        Show_Statistics(currentIndex, currentIndex);
        StartCoroutine(ShowUnlocked());
        if (Loop.GetService<UiEventSystem>() is { } events) events.SetFocus(StartLevel_button, events.FocusVisible);
    }

    IEnumerator ShowUnlocked()
    {
        NewCarsUnlocked.SetActive(true);
        yield return new WaitForSeconds(UnlockedSeconds);
        NewCarsUnlocked.SetActive(false);
    }

    /// <summary>Watches a rewarded video for <see cref="VideoCoins"/> more carousel coins; returns whether one was shown.</summary>
    public bool GetCoinsForVideo()
    {
        bool shown = RewardHandler.ShowDirect(this, () =>
        {
            store.Set(PrefKeys.GetCoins, (int)Math.Min(int.MaxValue, (long)Math.Max(0, Balance) + VideoCoins));
            if (Iterations > 0) Show_Statistics(currentIndex, currentIndex);
        });
        if (!shown) Log.Info("carousel: no video is ready; no coins added");
        return shown;
    }

    /// <summary>The play button: goes on with the shown car, when it is the player's.</summary>
    public void StartLevel()
    {
        if (Iterations == 0 || !IsOwned(currentIndex)) return;
        PlaySound(SoundNames.PlayButton);
        StartPressed.Invoke();
    }

    void OnBack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        PlaySound(SoundNames.ButtonSound);
        BackPressed.Invoke();
    }

    static void PlaySound(string name) => AudioManager.instance?.Play(name);
}
