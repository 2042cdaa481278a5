namespace Shopfloor.Store;

/// <summary>A fixed row of queue positions in front of a section, front first.</summary>
public sealed class LineController : Component
{
    [Serializable]
    public sealed class LinePos
    {
        public Transform? lineTransform;
    }

    public List<LinePos> linePosList = new();

    public LineController Initialize(int lineLength)
    {
        for (int i = 0; i < linePosList.Count; i++)
        {
            if (linePosList[i].lineTransform.Exists())
                World.Destroy(linePosList[i].lineTransform!.GameObject);
        }
        linePosList = new List<LinePos>();
        for (int i = 0; i < lineLength; i++)
        {
            var point = new GameObject(World, "Line Number #" + i, Transform);
            point.Transform.LocalPosition = new Vector3(0f, 0f, i + 1);
            MyExtensions.SampleTransformPosition(point.Transform);
            linePosList.Add(new LinePos { lineTransform = point.Transform });
        }
        return this;
    }

    /// <summary>Takes positions placed in the level: the given points, front first.</summary>
    public LineController UsePlacedPoints(IReadOnlyList<Transform> points)
    {
        linePosList = points.Select(p => new LinePos { lineTransform = p }).ToList();
        return this;
    }
}
