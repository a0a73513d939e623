using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The tutorial's one task: once the player has arrived, knock out every mug. The hint shows on arrival; the way on
/// shows in the physics step in which every mug is switched off. What switches a mug off is the scene's business.
/// </summary>
public sealed class TutorialScript : Script, ITriggerEnter, IPhysicsStep
{
    public const string PlayerTag = "Player";

    public SceneObject? destroyMug;
    public SceneObject? nextLevel;
    public SceneObject[] mugs = [];
    public SceneObject? sceneName;
    public int result;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag))
        {
            return;
        }
        destroyMug?.SetActive(true);
        sceneName?.SetActive(false);
    }

    public void PhysicsStep()
    {
        foreach (var mug in mugs)
        {
            if (!mug.ActiveSelf)
            {
                result++;
            }
            if (result == mugs.Length)
            {
                nextLevel?.SetActive(true);
                destroyMug?.SetActive(false);
            }
        }
        result = 0;
    }
}
