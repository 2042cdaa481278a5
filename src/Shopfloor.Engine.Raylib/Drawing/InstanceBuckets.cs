using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// This frame's moving renderers grouped by shape and by how they are shaded (lit or unlit,
/// opaque or see-through), each group drawn with one instanced call. An instance is its model
/// matrix in raylib's layout with its colour, and its glossiness packed in with the alpha, in the
/// matrix's otherwise constant last row. The arrays grow to the largest frame seen and are reused.
/// </summary>
internal sealed class InstanceBuckets
{
    public const int Unlit = 1;
    public const int Transparent = 2;
    public const int FlagCount = 4;

    readonly Matrix4x4[][] _matrices;
    readonly int[] _counts;

    public InstanceBuckets()
    {
        int buckets = ShapeLibrary.ShapeCount * FlagCount;
        _matrices = new Matrix4x4[buckets][];
        _counts = new int[buckets];
        for (int i = 0; i < buckets; i++)
            _matrices[i] = new Matrix4x4[16];
    }

    public static int Index(PrimitiveShape shape, int flags) => (int)shape * FlagCount + flags;

    public static PrimitiveShape ShapeOf(int bucket) => (PrimitiveShape)(bucket / FlagCount);

    public static int FlagsOf(int bucket) => bucket % FlagCount;

    public int BucketCount => _counts.Length;

    public int Count(int bucket) => _counts[bucket];

    public Matrix4x4[] Matrices(int bucket) => _matrices[bucket];

    public void Clear() => Array.Clear(_counts);

    public void Add(PrimitiveShape shape, in Matrix4x4 modelToWorld, Engine.Color color, float glossiness, bool unlit)
    {
        int flags = (unlit ? Unlit : 0) | (color.A < 0.999f ? Transparent : 0);
        int bucket = Index(shape, flags);
        ref Matrix4x4[] array = ref _matrices[bucket];
        int count = _counts[bucket];
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
        Matrix4x4 m = modelToWorld;
        m.M14 = Math.Clamp(color.R, 0f, 1f);
        m.M24 = Math.Clamp(color.G, 0f, 1f);
        m.M34 = Math.Clamp(color.B, 0f, 1f);
        m.M44 = Math.Clamp(color.A, 0f, 1f) + 2f * MathF.Round(Math.Clamp(glossiness, 0f, 1f) * 8f);
        array[count] = Matrix4x4.Transpose(m);
        _counts[bucket] = count + 1;
    }
}
