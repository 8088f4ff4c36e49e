using System.Collections;
using System.Globalization;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The truck store: the seven trucks one at a time, bought with the coins in "TotalScore". The truck shown is
/// <see cref="Counter"/>, which the levels use as the truck to drive.
/// </summary>
public sealed class Store : Component
{
    /// <summary>The selection, 0..6: the truck shown here and driven in the next level.</summary>
    public static int Counter;

    private bool _leaving;

    /// <summary>The seven truck models, in selection order.</summary>
    public GameObject[] truck = [];

    /// <summary>The details panel of each truck, same order.</summary>
    public GameObject[] truckDetails = [];

    /// <summary>Shown while the truck shown is not owned.</summary>
    public GameObject? locked;

    /// <summary>Shown while the truck shown is owned.</summary>
    public GameObject? unlockd;

    /// <summary>The arrow buttons.</summary>
    public GameObject? left, right;

    /// <summary>The buy button.</summary>
    public GameObject? buy;

    /// <summary>The select button, which goes on with the truck shown.</summary>
    public GameObject? btnNext;

    /// <summary>Popup shown after a purchase.</summary>
    public GameObject? purchasesccessfully;

    /// <summary>Popup shown when the coins are not enough.</summary>
    public GameObject? unAableToPurchase;

    /// <summary>The coin count.</summary>
    public UiText? TotalCoins;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    private GameObject? audioSource;
    private int Total;
    private int _shownTotal = int.MinValue;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        audioSource = Scene.Find(ClickSound.ObjectName);
        Counter = 0;
        ShowOnly(0);
        left?.SetActive(false);
        right?.SetActive(true);
        unlockd?.SetActive(true);
        locked?.SetActive(false);
        buy?.SetActive(false);
        btnNext?.SetActive(true);
    }

    protected override void OnFrame()
    {
        Total = Game.Prefs.GetInt(Keys.TotalScore);
        if (TotalCoins is not null && Total != _shownTotal)
        {
            _shownTotal = Total;
            TotalCoins.Text = Total.ToString(CultureInfo.InvariantCulture);
        }
        ShowCounter();
    }

    /// <summary>
    /// Shows the truck at <see cref="Counter"/> with its arrows and its Select or Buy button. Run every frame and at
    /// once when the arrows change the truck, so that a key acting later in the same frame (Enter on Select) acts on
    /// the truck now on screen.
    /// </summary>
    private void ShowCounter()
    {
        if (Counter == 0)
        {
            unlockd?.SetActive(true);
            locked?.SetActive(false);
            left?.SetActive(false);
            right?.SetActive(true);
            buy?.SetActive(false);
            btnNext?.SetActive(true);
        }
        else
        {
            left?.SetActive(true);
            right?.SetActive(Counter != truck.Length - 1);
            bool owned = IsOwned(Counter);
            unlockd?.SetActive(owned);
            locked?.SetActive(!owned);
            buy?.SetActive(!owned);
            btnNext?.SetActive(owned);
        }
        // Only the shown truck and its panel are active; objects that keep their state are not toggled, so the
        // refresh never re-runs their enable and disable moments.
        ShowOnly(Counter);
    }

    /// <summary>Buys the truck shown when it is not owned and the coins reach its price.</summary>
    public void Buy()
    {
        ClickSound.Play(audioSource, click);
        if (Counter < 1 || Counter >= TruckCatalog.Count || IsOwned(Counter)) return;
        switch (Coins.Buy(Game.Prefs, TruckCatalog.Price(Counter), TruckCatalog.OwnershipKey(Counter)!))
        {
            case PurchaseOutcome.Bought:
                StartRoutine(nameof(MyMethod));
                break;
            case PurchaseOutcome.TooFewCoins:
                unAableToPurchase?.SetActive(true);
                break;

                // Already bought (in another copy of the game): the truck simply shows as owned.
        }
    }

    /// <summary>Shows the previous truck.</summary>
    public void Left()
    {
        ClickSound.Play(audioSource, click);
        if (_leaving || Counter <= 0) return;
        Counter--;
        ShowCounter();
    }

    /// <summary>Shows the next truck.</summary>
    public void Right()
    {
        ClickSound.Play(audioSource, click);
        if (_leaving || Counter >= truck.Length - 1) return;
        Counter++;
        ShowCounter();
    }

    /// <summary>Returns to the main menu.</summary>
    public void Back()
    {
        ClickSound.Play(audioSource, click);
        Game.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Closes both popups.</summary>
    public void BackToPop()
    {
        ClickSound.Play(audioSource, click);
        unAableToPurchase?.SetActive(false);
        purchasesccessfully?.SetActive(false);
    }

    /// <summary>Goes on to the mode selection with the truck shown.</summary>
    public void Select()
    {
        ClickSound.Play(audioSource, click);
        if (Counter != 0 && !IsOwned(Counter)) return;
        // The truck chosen is the one shown now: an arrow acting later in this frame no longer changes it.
        _leaving = true;
        Game.Scenes.Load(SceneNames.ModeSelection);
    }

    private IEnumerator MyMethod()
    {
        purchasesccessfully?.SetActive(true);
        yield return new WaitSeconds(2f);
        buy?.SetActive(false);
        purchasesccessfully?.SetActive(false);
    }

    private bool IsOwned(int index) =>
        TruckCatalog.OwnershipKey(index) is { } key && Game.Prefs.GetInt(key) == 1;

    private void ShowOnly(int index)
    {
        for (int i = 0; i < truck.Length; i++) truck[i].SetActive(i == index);
        for (int i = 0; i < truckDetails.Length; i++) truckDetails[i].SetActive(i == index);
    }
}
