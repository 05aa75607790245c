/*
 * Tells sceneLoaded handlers how the scene came in: replacing the old one.
 */
namespace MechDuel.Engine;

public enum LoadSceneMode
{
    Single,
}
