/*
 * Routes the UI event system's Back event into the menu. ListenForBack adds and removes the
 * handler, and Back takes at most one action per press, returning as soon as one layer has used
 * it.
 */
using Rampline.Engine.Ui;
using Rampline.Game.Ads;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>
    /// The system the handler was added to, kept so it is removed from that same object; null while
    /// not listening.
    /// </summary>
    UiEventSystem? backSource;

    void ListenForBack(bool listen)
    {
        if (listen)
        {
            backSource = UiEventSystem.For(Loop);
            backSource.Back += Back;
        }
        else if (backSource != null)
        {
            backSource.Back -= Back;
            backSource = null;
        }
    }

    /// <summary>Escape or B: closes what is on top (exit panel, consent question, notice), else leaves the current panel.</summary>
    public void Back()
    {
        if (AppExitScript.instance is { PanelShowed: true } exit)
        {
            exit.Btn_No();
            return;
        }
        if (Consent is { IsAsking: true } consent)
        {
            consent.Decline();
            return;
        }
        if (OpenNotice is { } notice)
        {
            notice.Hide();
            FocusCurrentPanel();
            return;
        }
        // Tested after the overlays, so those still close during a panel change or a pending load.
        if (InTransition || LoadPending) return;
        if (CurrentScreen is { } screen && PanelOf(screen) is IMenuPanel { AnswersBackKey: true }) return;
        switch (CurrentScreen)
        {
            case MenuScreen.Main: ShowExitPanel(); break;
            case MenuScreen.CareerLevels or MenuScreen.ChallengeLevels or MenuScreen.DerbyLevels: LevelSelection_To_Modeselection(); break;
            // No panel is shown yet, as while the daily reward is open; without this case the
            // default would navigate.
            case null: break;
            default: BackToMM(); break;
        }
    }
}
