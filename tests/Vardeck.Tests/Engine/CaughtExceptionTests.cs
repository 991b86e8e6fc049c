/*
 * Checks that an exception thrown in game code is caught by the engine, logged with its stack and
 * counted once, while the frames go on. Each theory row names a place; the test arranges the scene
 * so that place is reached, and Thrower throws there through Fail, except for the button action,
 * whose own lambda throws. The row, the Fail call and the expected message must therefore use the
 * same string.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class CaughtExceptionTests
{
    /// <summary>
    /// A new place needs a matching Fail call or a throwing callback; otherwise nothing is thrown
    /// and the expected count of 1 is not met.
    /// </summary>
    public static TheoryData<string> Places => new() { "Start", "Update", "routine", "wait condition", "trigger enter", "tap", "button action" };

    [Theory]
    [MemberData(nameof(Places))]
    public void An_exception_in_game_code_is_caught_logged_with_its_stack_and_counted_once(string where)
    {
        using var fx = new EngineFixture();
        SceneObject obj = fx.Scene.CreateObject("thrower");
        obj.Transform.Position = new Vector3(1, 1, 0);
        obj.AddComponent(new Thrower { Where = where });
        if (where is "trigger enter" or "tap")
        {
            obj.AddComponent<CircleVolume>().Radius = 0.5f;
        }

        if (where == "trigger enter")
        {
            // The point (1, 1) is 1.41 from the origin, so a circle of radius 2 there covers the
            // thrower.
            fx.Scene.CreateObject("other").AddComponent<CircleVolume>().Radius = 2f;
        }

        if (where == "button action")
        {
            obj.AddComponent<Button>().OnClick.Add(() => throw new InvalidOperationException("boom in button action"));
        }

        fx.Frames(3);
        switch (where)
        {
            case "tap":
                Camera camera = fx.Scene.CreateObject("camera").AddComponent<Camera>();
                fx.Frames(1);
                // Presses at the screen position of (1, 1), the centre of the thrower's circle,
                // after the new camera has had a frame of its own.
                fx.Engine.Input.SetMouse(camera.WorldToScreen(new Vector2(1, 1), fx.Engine.Screen), true);
                fx.Frames(1);
                break;
            case "button action":
                obj.GetComponent<Button>()!.Click();
                break;
        }

        fx.Frames(3);

        Assert.Equal(1, fx.Engine.Exceptions.Count);
        // Single rejects a second error line too, so a repeated report fails as well as a missing
        // one.
        string error = Assert.Single(fx.Log.Recent, line => line.StartsWith("[error] ", StringComparison.Ordinal));
        Assert.Contains($"boom in {where}", error);
        Assert.Contains("InvalidOperationException", error);
        Assert.Contains(fx.Log.Recent, line => line.Contains("   at ", StringComparison.Ordinal));

        // The frame went on: other behaviours still run.
        Assert.True(fx.Engine.Clock.FrameCount >= 6);
    }

    private sealed class Thrower : Behaviour, ITriggerListener, ITapHandler
    {
        public string Where { get; set; } = string.Empty;

        /// <summary>
        /// Lets Fail throw just once: Update runs again on later frames and would otherwise raise
        /// the count above 1.
        /// </summary>
        private bool _thrown;

        protected override void Start()
        {
            Fail("Start");
            if (Where == "routine")
            {
                StartRoutine(Body());
            }
            else if (Where == "wait condition")
            {
                StartRoutine(Waits());
            }
        }

        protected override void Update() => Fail("Update");

        public void OnTriggerEnter(TriggerVolume other) => Fail("trigger enter");

        public void OnTriggerExit(TriggerVolume other)
        {
        }

        public void OnTap() => Fail("tap");

        private IEnumerator<Wait> Body()
        {
            // The yield comes first so that the exception is thrown when the routine is resumed,
            // not in its first step.
            yield return Wait.Frame;
            Fail("routine");
        }

        private IEnumerator<Wait> Waits()
        {
            yield return Wait.Until(() =>
            {
                Fail("wait condition");
                return false;
            });
        }

        private void Fail(string where)
        {
            if (Where == where && !_thrown)
            {
                _thrown = true;
                throw new InvalidOperationException($"boom in {where}");
            }
        }
    }
}
