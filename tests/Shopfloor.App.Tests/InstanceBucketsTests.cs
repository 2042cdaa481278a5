/*
 * Checks how InstanceBuckets files instances and what it packs into their matrices. A test adds
 * instances, works out the bucket with InstanceBuckets.Index from shape, detail and shading flags,
 * and reads back its count or its matrix.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class InstanceBucketsTests
{
    [Fact]
    public void Instances_group_by_shape_and_shading_and_keep_every_one()
    {
        var buckets = new InstanceBuckets();
        // Shape, detail, matrix and gloss are the same in all 102 calls, so only alpha and the
        // unlit flag can separate them.
        for (int i = 0; i < 100; i++)
            buckets.Add(PrimitiveShape.Capsule, ShapeDetail.Full, Matrix4x4.Identity, Color.Red, 0.2f, unlit: false);
        buckets.Add(PrimitiveShape.Capsule, ShapeDetail.Full, Matrix4x4.Identity, Color.Red.WithAlpha(0.5f), 0.2f, unlit: false);
        buckets.Add(PrimitiveShape.Capsule, ShapeDetail.Full, Matrix4x4.Identity, Color.Red, 0.2f, unlit: true);

        Assert.Equal(100, buckets.Count(InstanceBuckets.Index(PrimitiveShape.Capsule, ShapeDetail.Full, 0)));
        Assert.Equal(1, buckets.Count(InstanceBuckets.Index(PrimitiveShape.Capsule, ShapeDetail.Full, InstanceBuckets.Transparent)));
        Assert.Equal(1, buckets.Count(InstanceBuckets.Index(PrimitiveShape.Capsule, ShapeDetail.Full, InstanceBuckets.Unlit)));
        buckets.Clear();
        Assert.Equal(0, buckets.Count(InstanceBuckets.Index(PrimitiveShape.Capsule, ShapeDetail.Full, 0)));
    }

    /// <summary>
    /// Gloss is kept in steps of one eighth, so 0.6 comes back as 5 / 8 = 0.625, while 0, 0.25 and
    /// 1 survive exactly.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0.6f)]
    public void Colour_and_gloss_ride_in_the_last_row_and_decode_as_the_shader_does(float alpha, float gloss)
    {
        var buckets = new InstanceBuckets();
        // Scaling comes first, so the translation stays (5, 6, 7) and is not multiplied.
        Matrix4x4 model = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        buckets.Add(PrimitiveShape.Box, ShapeDetail.Full, model, new Color(0.1f, 0.2f, 0.3f, alpha), gloss, unlit: false);
        int bucket = InstanceBuckets.Index(PrimitiveShape.Box, ShapeDetail.Full, alpha < 0.999f ? InstanceBuckets.Transparent : 0);

        Matrix4x4 sent = Matrix4x4.Transpose(buckets.Matrices(bucket)[0]);
        float packedAlpha = sent.M44;
        // M44 holds twice the gloss step plus alpha. Alpha 0.5 with gloss 0.25 packs as 2 * 2 +
        // 0.5 = 4.5; halving and flooring gives 2, so gloss is 2 / 8 and alpha is 4.5 - 4 = 0.5.
        // This works only while alpha stays below 2.
        float decodedGloss = MathF.Floor(packedAlpha * 0.5f) / 8f;
        float decodedAlpha = packedAlpha - MathF.Floor(packedAlpha * 0.5f) * 2f;

        Assert.Equal((0.1f, 0.2f, 0.3f), (sent.M14, sent.M24, sent.M34));
        Assert.Equal(alpha, decodedAlpha, 4);
        Assert.Equal(MathF.Round(gloss * 8f) / 8f, decodedGloss, 4);
        Assert.Equal(model.Translation, sent.Translation);
        Assert.Equal(2f, sent.M11);
    }
}
