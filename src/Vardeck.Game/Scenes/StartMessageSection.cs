using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>A message the setup wants the player to read as the battle starts, shown by the pop-up panel.</summary>
public sealed class StartMessageSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        if (context.Setup.StartMessage is not (string title, string details))
        {
            return;
        }

        Extra_StartMessage message = context.CreateObject("Start Message").AddComponent<Extra_StartMessage>();
        message.title = title;
        message.details = details;
        message.popUp = context.PopUp;
    }
}
