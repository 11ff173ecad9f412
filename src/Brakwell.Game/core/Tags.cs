using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Core;

/// <summary>The tags the game's objects carry and its components look for, all in one place.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>The health bars above the cars; never deformed with the body.</summary>
    public const string Health = "Health";

    public const string PlayerHit = "PlayerHit";
    public const string EnemyHit = "EnemyHit";

    /// <summary>The kept sound manager; a level's own sound objects are "SoundTemp".</summary>
    public const string Sound = "Sound";
    public const string SoundTemp = "SoundTemp";

    /// <summary>The gameplay HUD's root.</summary>
    public const string Menu = "Menu";
    public const string MainCamera = Camera.MainCameraTag;
    public const string Drum = "Drum";

    // The level volumes.
    public const string Start = "Start";
    public const string Stunt = "Stunt";
    public const string Fall = "Fall";
    public const string PlayerCheck = "PlayerCheck";
    public const string Finish = "finalCol";
}
