/*
 * Polls the bot directly, without stepping the world, against pickups placed around a starting
 * pizza. Each test reads the resulting frame to see which way the bot steers.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class PlayerBotTests
{
    [Fact]
    public void Bot_SteersAtTheNearestSwallowablePickupAndPassesOtherInputThrough()
    {
        using var f = PizzaFixture.Create();
        f.Place(1, new Vector3(3f, 0f, 0f)); // nearer, but too big
        var edible = f.Place(0, new Vector3(0f, 0f, -6f));
        // Also fits, but at 9 units it loses to the one at 6.
        f.Place(0, new Vector3(0f, 0f, 9f));

        var device = new ManualInput();
        device.KeyDown(Key.Space);
        var bot = new PlayerBot(device);
        var frame = new InputFrame();
        bot.Poll(frame);

        Assert.Same(edible, bot.Target);
        // The direction to the target becomes a unit stick: world X maps to stick X and world Z to
        // stick Y, so a pickup at Z -6 gives (0, -1).
        Assert.True(Vector2.Distance(new Vector2(0f, -1f), frame.GamepadStick) < 1e-4f);
        Assert.Contains(Key.Space, frame.Held);
    }

    [Fact]
    public void Bot_LeavesTheStickAloneWhenNothingFits()
    {
        using var f = PizzaFixture.Create();
        f.Place(2, new Vector3(3f, 0f, 0f));
        var frame = new InputFrame();
        new PlayerBot().Poll(frame);
        Assert.Equal(Vector2.Zero, frame.GamepadStick);
    }
}
