/*
 * Follows the tutorial's hint texts through a key press, a rebind and a gamepad press, in that
 * order, since each step changes what the next one starts from.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Controls;

[Collection(GameRuntimeCollection.Name)]
public sealed class ControlHintTests
{
    private static string Hint(PlayWorld world, string name) => world.Find(name).GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void TheTutorialsHintsNameTheBoundKeysOrTheGamepadButtonsOfWhatWasLastPressed()
    {
        var world = new PlayWorld().Open("Tutorial").Wait(0.1);
        Assert.Equal("JUMP: UP, SPACE, Z", Hint(world, "HintJump"));

        world.Play("0 key press X");
        Assert.Equal("JUMP: SPACE, W, UP", Hint(world, "HintJump"));
        Assert.Equal("RUN: LEFT, RIGHT", Hint(world, "HintRun"));

        ControlBindings.Of(world.Runtime).Bind(ControlAction.Jump, Key.L);
        // The hint picks up a new binding as frames run, not inside Bind, so a few have to pass.
        world.Wait(0.05);
        Assert.Equal("JUMP: L, W, UP", Hint(world, "HintJump"));

        world.Play("0 button press West");
        Assert.Equal("JUMP: (A)", Hint(world, "HintJump"));
        Assert.Equal("SHOOT: (X)", Hint(world, "HintShoot"));
    }
}
