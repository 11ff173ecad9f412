namespace Brakwell.Engine.Scenes;

/// <summary>Builds a template's objects into a scene and returns the root; our templates are code, not files.</summary>
public delegate SceneObject ObjectBuilder(Scene scene);
