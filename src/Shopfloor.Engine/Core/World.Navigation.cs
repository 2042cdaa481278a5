using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine;

public sealed partial class World
{
    NavigationSystem? _navigation;

    /// <summary>The navigation mesh of the loaded level and the agents walking on it.</summary>
    public NavigationSystem Navigation => _navigation ??= new NavigationSystem(this);
}
