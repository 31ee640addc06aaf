using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>Placing the derby's end cards, which show with the large banner at the top left.</summary>
internal static class DerbyCards
{
    /// <summary>
    /// Moves the modal <paramref name="card"/> of <paramref name="root"/> beside the large banner and has its
    /// pop-in animation slide the card to its new place.
    /// </summary>
    /// <remarks>
    /// A panel built in a running scene has its pop-in take the card's resting place as the card is made,
    /// in the middle of the screen; left so, the pop-in would slide the card back under the banner each
    /// time it shows.
    /// </remarks>
    public static void BesideLargeBanner(GameObject root, RectTransform card)
    {
        PanelKit.BesideLargeBanner(card);
        if (root.GetComponent<OnEnableUIAnimation>() is not { getvalue: true } popIn) return;
        for (int i = 0; i < popIn._rect_down.Length && i < popIn._get_anchorpos_down.Count; i++)
            if (popIn._rect_down[i] == card) popIn._get_anchorpos_down[i] = card.AnchoredPosition;
    }
}
