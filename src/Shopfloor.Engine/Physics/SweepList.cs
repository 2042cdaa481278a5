using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// The registered colliders of one layer in sweep order, with their sort keys and, after sorting,
/// their bounds laid out in the same order, so a sweep reads memory front to back. The sweep axis
/// comes first in the bounds; the other two are only compared for overlap. Keys past the end are
/// padded with values that never pass, for the vector sweep.
/// </summary>
internal sealed class SweepList
{
    // The vector sweep reads up to this many entries past the last one.
    public const int Padding = 16;
    // Beyond this many colliders added since the last step a full sort beats insertion.
    const int FullSortThreshold = 32;

    public int[] Order = new int[64];
    public float[] Keys = new float[64];
    public float[] Reach = new float[64];
    public float[] Low1 = new float[64];
    public float[] High1 = new float[64];
    public float[] Low2 = new float[64];
    public float[] High2 = new float[64];
    public int Count;
    public int AddedSinceStep;

    // Entries moved along this step (one before them left), so their bounds must be written again.
    public bool Shifted;

    public void Add(int slot)
    {
        if (Count + Padding >= Order.Length)
            Grow();
        Order[Count++] = slot;
        AddedSinceStep++;
    }

    public void WriteBounds(int index, Vector3 min, Vector3 max, int axis)
    {
        if (axis == 1)
        {
            min = new Vector3(min.Y, min.Z, min.X);
            max = new Vector3(max.Y, max.Z, max.X);
        }
        else if (axis == 2)
        {
            min = new Vector3(min.Z, min.X, min.Y);
            max = new Vector3(max.Z, max.X, max.Y);
        }
        Keys[index] = min.X;
        Reach[index] = max.X;
        Low1[index] = min.Y;
        High1[index] = max.Y;
        Low2[index] = min.Z;
        High2[index] = max.Z;
    }

    /// <summary>Puts the entries in key order; <paramref name="resort"/> rebuilds every key (the axis changed).</summary>
    public void Sort(WorldShape[] shapes, int axis, bool resort)
    {
        int count = Count;
        if (resort || AddedSinceStep > FullSortThreshold)
        {
            for (int i = 0; i < count; i++)
                Keys[i] = shapes[Order[i]].Min[axis];
            Keys.AsSpan(0, count).Sort(Order.AsSpan(0, count));
            for (int i = 0; i < count; i++)
                WriteBounds(i, shapes[Order[i]].Min, shapes[Order[i]].Max, axis);
        }
        else
        {
            InsertionSort();
        }
        AddedSinceStep = 0;
        Keys.AsSpan(count, Padding).Fill(float.PositiveInfinity);
    }

    // Colliders move little between steps, so the order from the last step is nearly sorted.
    void InsertionSort()
    {
        for (int i = 1; i < Count; i++)
        {
            float key = Keys[i];
            if (Keys[i - 1] <= key)
                continue;
            int slot = Order[i];
            float reach = Reach[i];
            float low1 = Low1[i];
            float high1 = High1[i];
            float low2 = Low2[i];
            float high2 = High2[i];
            int j = i - 1;
            for (; j >= 0 && Keys[j] > key; j--)
            {
                Keys[j + 1] = Keys[j];
                Order[j + 1] = Order[j];
                Reach[j + 1] = Reach[j];
                Low1[j + 1] = Low1[j];
                High1[j + 1] = High1[j];
                Low2[j + 1] = Low2[j];
                High2[j + 1] = High2[j];
            }
            Keys[j + 1] = key;
            Order[j + 1] = slot;
            Reach[j + 1] = reach;
            Low1[j + 1] = low1;
            High1[j + 1] = high1;
            Low2[j + 1] = low2;
            High2[j + 1] = high2;
        }
    }

    void Grow()
    {
        int size = Order.Length * 2;
        Array.Resize(ref Order, size);
        Array.Resize(ref Keys, size);
        Array.Resize(ref Reach, size);
        Array.Resize(ref Low1, size);
        Array.Resize(ref High1, size);
        Array.Resize(ref Low2, size);
        Array.Resize(ref High2, size);
    }
}
