/*
 * Writes the state of the images under the tutorial's intro panel to the test output, for reading
 * by eye. It asserts nothing, so only an exception fails it, such as the one thrown when the
 * battle has no tutorial or intro.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vardeck.Tests.Tutorial;

[Collection(ClassWideCollection.Name)]
public sealed class TutorialDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        var setup = new BattleSetup { Tutorial = true, Difficulty = 0 };
        using var fx = new BattleFixture(setup: setup);
        fx.Frames(60);
        SceneObject intro = fx.Context.Tutorial!.intro!;
        foreach (Image image in intro.GetComponentsInChildren<Image>())
        {
            output.WriteLine($"{image.Owner.Name} active={image.IsActiveAndEnabled} color={image.Color} size={image.Size} pos={image.Transform.Position} scale={image.Transform.LossyScale}");
        }
    }
}
