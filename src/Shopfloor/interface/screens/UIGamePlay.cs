namespace Shopfloor.Interface;

/// <summary>A top-level screen; the interface manager shows and hides its object with the game state.</summary>
public sealed class UIGamePlay : Component
{
}
