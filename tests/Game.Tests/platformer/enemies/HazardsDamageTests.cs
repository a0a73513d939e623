/*
 * Checks two hazards against a walking player: spikes, which take health on each physics step of
 * contact, and the death line, which kills at once from full health. Each test places its hazard
 * in a fresh HazardsRoom and holds Right until the player reaches it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsDamageTests
{
    /// <summary>Counts the physics steps in which the player touches the spikes: the step it first touches, and each step it stays.</summary>
    private sealed class StepsOfContact : Script, ICollisionEnter, ICollisionStay
    {
        public int Steps;

        public void OnCollisionEnter(Collision collision) => Count(collision);

        public void OnCollisionStay(Collision collision) => Count(collision);

        private void Count(Collision collision)
        {
            if (collision.Object.CompareTag("Player"))
            {
                Steps++;
            }
        }
    }

    [Fact]
    public void SpikesHurtOnTheFirstStepOfContactAndOnEveryStepItLasts()
    {
        using var room = new HazardsRoom();
        var spikes = room.Place("Spikes", 2f, 0f);
        // Sits on the spikes themselves, so it counts the same contacts that hurt the player.
        var contact = spikes.AddComponent<StepsOfContact>();

        room.Scenes.Play("0 key down Right");
        room.RunUntil(() => contact.Steps > 0, 1, "touching the spikes");
        room.Scenes.Run(0.2);

        // The lower bound makes sure the contact lasted, since a single step would not show that
        // staying hurts too.
        Assert.InRange(contact.Steps, 8, 20);
        // Each step costs 5, so ten steps leave 50; at the upper bound of 20 the health would just
        // reach zero.
        Assert.Equal(100 - 5 * contact.Steps, room.Player.playerHealth);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    public void TheDeathLineKillsFromFullHealthWhateverTheUpgrade(int maxHealth)
    {
        using var room = new HazardsRoom(maxHealth);
        room.Place("DeathLine", 3f, 1f, turn: 90f);
        // Confirms that the player starts at the upgraded maximum, so the kill below really is
        // from full health.
        Assert.Equal(maxHealth, room.Player.playerHealth);

        room.Scenes.Play("0 key down Right");
        room.RunUntil(() => room.Player.isDead, 1, "dying on the death line");

        Assert.False(room.Player.Object.ActiveSelf);
        Assert.Equal(1, room.Scenes.Sounds.CountPlays("PlayerDeath"));
    }
}
