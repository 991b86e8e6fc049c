/*
 * Assembles a card that starts at the parked position and fills the fields of the
 * `UI_NewBuildingScreen_Prototype23` component on its root. The root gets its mover and screen
 * components first, because the later steps store the tower images and stat labels in the screen
 * and take button handlers from both. The card goes on the panels canvas if the context already
 * has one, else on the main canvas.
 */
using System.Numerics;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>The new-building screen, parked off screen until a tower level appears for the first time.</summary>
public sealed class NewBuildingSection : IBattleSection
{
    public const string ScreenName = "New Building Screen";

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, ScreenName, context.Panels ?? context.Canvas!, Vector2.Zero);
        root.Transform.LocalPosition = Extra_MovePanel.Parked;
        Extra_MovePanel mover = root.AddComponent<Extra_MovePanel>();
        UI_NewBuildingScreen_Prototype23 screen = root.AddComponent<UI_NewBuildingScreen_Prototype23>();
        UiKit.Backdrop(context, "Backdrop", root);

        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(860, 1240), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "NEW TOWER!", new Vector2(0, 530), 80, 800, Color.FromHex("#3FA7D6"), outline: 0);
        UiKit.Panel(context, "Stage", c, new Vector2(0, 230), new Vector2(520, 460), UiKit.Cream, 30, 4).RaycastTarget = false;
        UI_TowerPicture picture = UiKit.TowerPicture(context, "Tower", c, new Vector2(0, 60), 370f);
        screen.imageTowerShadow = picture.shadow;
        screen.imageTowerBottom = picture.bottom;
        screen.imageTowerTop = picture.top;

        TextLabel[] values = UiKit.StatRows(context, c, -60f);

        // Labels are matched by position alone, so the row order in `StatRows` must stay attack,
        // health, fire rate, range, crit.
        screen.textAttackValue = values[0];
        screen.textHealthValue = values[1];
        screen.textFireRateValue = values[2];
        screen.textRangeValue = values[3];
        screen.textCritValue = values[4];
        // `Release` takes the screen as its argument, hence the lambda among plain method
        // handlers.
        UiKit.Button(context, "Continue", c, "CONTINUE", new Vector2(0, -510), new Vector2(480, 140), UiKit.Go, mover.MoveAwayFromScreen, () => PauseControl.Release(screen), screen.EnableRuneDistribution);
    }
}
