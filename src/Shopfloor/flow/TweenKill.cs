namespace Shopfloor.Flow;

/// <summary>Kills every running tween without completing it, once the tween library is part of the engine.</summary>
static class TweenKill
{
    public static void All(World world)
    {
    }
}
