namespace Brakwell.Engine.UI;

/// <summary>
/// The last click or Enter the UI delivered: which selectable, in which frame, the screen layer it was shown in
/// and the layer on top at that moment (null for the screen beneath every layer). Tools check the routing with it.
/// </summary>
public readonly record struct UiActivation(long Frame, Selectable Target, ScreenLayer? Layer, ScreenLayer? Top);
