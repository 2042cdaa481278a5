using System.Globalization;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Data;

public static partial class ContentValidator
{
    /// <summary>A line serves its front customer only once it stands this close to its place.</summary>
    public const float LineArrivalDistance = 0.5f;

    // A customer whose path finder stops farther from its place than that never counts as arrived,
    // and its line never serves anyone again.
    static void CheckCustomerAgent(Template customer, Action<string, string> error)
    {
        foreach (string problem in CustomerAgentProblems(customer))
            error("$.spawner.aiAgentTemplate", problem);
    }

    /// <summary>
    /// What is wrong with the path finder of a customer template, read from one copy built in a world
    /// of its own (so the game's world, its random draws and its log are untouched); nothing when it is
    /// sound. A template without a path finder walks on a plain one, which stops on its goal.
    /// </summary>
    public static IEnumerable<string> CustomerAgentProblems(Template customer)
    {
        float? stoppingDistance;
        World? running = World.CurrentOrNull;
        try
        {
            var scratch = new World(0, null, new RecordingLogHandler());
            stoppingDistance = scratch.Instantiate(customer).GetComponent<PathAgent>()?.stoppingDistance;
        }
        catch (Exception e)
        {
            return new[] { $"the customer template \"{customer.Name}\" cannot be built: {e.Message}" };
        }
        finally
        {
            running?.MakeCurrent();
        }
        return stoppingDistance is { } distance ? StoppingDistanceProblems(customer.Name, distance) : Array.Empty<string>();
    }

    static IEnumerable<string> StoppingDistanceProblems(string name, float distance)
    {
        string text = distance.ToString(CultureInfo.InvariantCulture);
        if (!(distance >= 0f))
            yield return $"the customer template \"{name}\" has a stopping distance of {text}, which is no distance";
        else if (distance >= LineArrivalDistance)
            yield return $"the customer template \"{name}\" stops {text} short of where it walks, but a line serves a customer only within {LineArrivalDistance.ToString(CultureInfo.InvariantCulture)} of its place: its lines would never serve";
    }
}
