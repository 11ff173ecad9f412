using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// One level of a gameplay scene: in ordinary scenes a template copied into the scene, in stunt scenes a root
/// object already in the scene and inactive.
/// </summary>
public sealed class LevelSlot
{
    public ObjectBuilder? Template;
    public SceneObject? Root;

    public static LevelSlot FromTemplate(ObjectBuilder template) => new() { Template = template };

    public static LevelSlot FromRoot(SceneObject root) => new() { Root = root };
}
