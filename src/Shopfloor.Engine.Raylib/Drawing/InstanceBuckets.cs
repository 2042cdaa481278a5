using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// This frame's moving renderers grouped by shape, level of detail and how they are shaded (lit
/// or unlit, opaque or see-through), each group drawn with one instanced call. An instance is its
/// model matrix in raylib's layout with its colour, and its glossiness packed in with the alpha,
/// in the matrix's otherwise constant last row. See-through instances keep their distance from
/// the eye, so they can be drawn far to near. The arrays grow to the largest frame seen and are reused.
/// </summary>
internal sealed class InstanceBuckets
{
    public const int Unlit = 1;
    public const int Transparent = 2;
    public const int FlagCount = 4;

    readonly Matrix4x4[][] _matrices;
    readonly float[][] _depths;
    readonly int[] _counts;

    public InstanceBuckets()
    {
        int buckets = ShapeLibrary.ShapeCount * ShapeDetails.Count * FlagCount;
        _matrices = new Matrix4x4[buckets][];
        _depths = new float[buckets][];
        _counts = new int[buckets];
        for (int i = 0; i < buckets; i++)
        {
            _matrices[i] = new Matrix4x4[16];
            _depths[i] = (FlagsOf(i) & Transparent) != 0 ? new float[16] : Array.Empty<float>();
        }
    }

    public static int Index(PrimitiveShape shape, ShapeDetail detail, int flags) =>
        ((int)shape * ShapeDetails.Count + (int)detail) * FlagCount + flags;

    public static PrimitiveShape ShapeOf(int bucket) => (PrimitiveShape)(bucket / FlagCount / ShapeDetails.Count);

    public static ShapeDetail DetailOf(int bucket) => (ShapeDetail)(bucket / FlagCount % ShapeDetails.Count);

    public static int FlagsOf(int bucket) => bucket % FlagCount;

    public int BucketCount => _counts.Length;

    public int Count(int bucket) => _counts[bucket];

    public Matrix4x4[] Matrices(int bucket) => _matrices[bucket];

    /// <summary>Every instance of this frame, in all buckets.</summary>
    public int Total
    {
        get
        {
            int total = 0;
            for (int i = 0; i < _counts.Length; i++)
                total += _counts[i];
            return total;
        }
    }

    public void Clear() => Array.Clear(_counts);

    /// <summary>Adds one instance; <paramref name="depth"/> (distance along the view) orders the see-through ones.</summary>
    public void Add(PrimitiveShape shape, ShapeDetail detail, in Matrix4x4 modelToWorld, Engine.Color color, float glossiness, bool unlit, float depth = 0f)
    {
        int flags = (unlit ? Unlit : 0) | (color.A < 0.999f ? Transparent : 0);
        int bucket = Index(shape, ShapeDetails.HasLevels(shape) ? detail : ShapeDetail.Full, flags);
        ref Matrix4x4[] array = ref _matrices[bucket];
        int count = _counts[bucket];
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
        if ((flags & Transparent) != 0)
        {
            ref float[] depths = ref _depths[bucket];
            if (count == depths.Length)
                Array.Resize(ref depths, array.Length);
            // Negated, so an ascending sort puts the farthest first.
            depths[count] = -depth;
        }
        Matrix4x4 m = modelToWorld;
        m.M14 = Math.Clamp(color.R, 0f, 1f);
        m.M24 = Math.Clamp(color.G, 0f, 1f);
        m.M34 = Math.Clamp(color.B, 0f, 1f);
        m.M44 = Math.Clamp(color.A, 0f, 1f) + 2f * MathF.Round(Math.Clamp(glossiness, 0f, 1f) * 8f);
        array[count] = Matrix4x4.Transpose(m);
        _counts[bucket] = count + 1;
    }

    /// <summary>
    /// Orders each see-through bucket far to near, so blended shapes of one kind cover each other
    /// as they would one by one.
    /// </summary>
    public void SortTransparent()
    {
        for (int bucket = 0; bucket < _counts.Length; bucket++)
        {
            if ((FlagsOf(bucket) & Transparent) != 0 && _counts[bucket] > 1)
                Array.Sort(_depths[bucket], _matrices[bucket], 0, _counts[bucket]);
        }
    }
}
