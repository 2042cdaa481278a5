/*
 * Turns JSON arrays of fixed length into vectors, rotations and integer pairs and back, and reads
 * single floats with a range check. The array converters pass the reader to NumberArray, which
 * checks the shape and returns the numbers, and then fill the struct by position. ReadExact keeps
 * doubles and Read narrows them to floats, so a converter picks the one whose precision its own
 * checks need. Input of the wrong shape or range ends in a JsonException.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shopfloor.Data.Json;

/// <summary>Reads a fixed-length array of numbers; anything else is an error naming what was expected.</summary>
static class NumberArray
{
    public static float[] Read(ref Utf8JsonReader reader, int count, string what)
    {
        double[] read = ReadExact(ref reader, count, what);
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // A number past the float range turns into infinity once narrowed.
            values[i] = (float)read[i];
            // The largest float is about 3.4e38, so 1e39 passes ReadExact as a double and is
            // caught only here.
            if (!float.IsFinite(values[i]))
                throw new JsonException($"{what} must hold finite numbers");
        }
        return values;
    }

    /// <summary>The numbers as written, before any narrowing, so a range check sees the true value.</summary>
    public static double[] ReadExact(ref Utf8JsonReader reader, int count, string what)
    {
        // The reader must already stand on the opening bracket, so a null or a bare number fails
        // here.
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected {what} as an array of {count} numbers");
        var values = new double[count];
        int n = 0;
        // Stops on the closing bracket without reading past it, because the serializer expects a
        // converter to leave the reader on the last token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing n before the store keeps the index inside the array: with a count of 3, a
            // fourth number arrives when n is 3 and is rejected. Strings, nulls and nested arrays
            // fail on the token type.
            if (reader.TokenType != JsonTokenType.Number || n >= count)
                throw new JsonException($"expected {what} as an array of {count} numbers");
            values[n++] = reader.GetDouble();
        }
        // Catches arrays that are too short: [1, 2] read with a count of 3 reports "got 2".
        if (n != count)
            throw new JsonException($"expected {what} as an array of {count} numbers, got {n}");
        return values;
    }

    public static void Write(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
            writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}

sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = NumberArray.Read(ref reader, 3, "a vector (x, y, z)");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, value.X, value.Y, value.Z);
}

sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = NumberArray.Read(ref reader, 2, "a floor point (x, z)");
        // The second number is the floor's z but is held in Y: [3, 5] becomes X 3, Y 5.
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, value.X, value.Y);
}

sealed class QuaternionConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = NumberArray.Read(ref reader, 4, "a rotation (x, y, z, w)");
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Rejects lengths below 0.001, since normalizing a zero quaternion divides by zero and
        // gives NaN. Other input need not have unit length: [0, 0, 0, 2] becomes (0, 0, 0, 1).
        if (q.LengthSquared() < 1e-6f)
            throw new JsonException("a rotation must not be all zeros");
        return Quaternion.Normalize(q);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, value.X, value.Y, value.Z, value.W);
}

sealed class IntPairConverter : JsonConverter<IntPair>
{
    public override IntPair Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Read as doubles because a float cannot hold every int: 16777217 would already have
        // become 16777216.
        double[] v = NumberArray.ReadExact(ref reader, 2, "an integer pair (x, y)");
        foreach (double d in v)
        {
            // Infinity equals its own floor, so it needs the separate finite test. 2.0 passes as a
            // whole number, 2.5 does not.
            if (!double.IsFinite(d) || d != Math.Floor(d))
                throw new JsonException("an integer pair must hold whole numbers");
            // Must come before the casts below, as converting a double outside the int range gives
            // no dependable value.
            if (d is < int.MinValue or > int.MaxValue)
                throw new JsonException($"{d:R} is out of range for an integer pair ({int.MinValue} to {int.MaxValue})");
        }
        return new IntPair((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, IntPair value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, value.x, value.y);
}

/// <summary>A plain number field: a value past the float range is an error, not infinity.</summary>
sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException("expected a number");
        float value = (float)reader.GetDouble();
        if (!float.IsFinite(value))
        {
            // Quotes the number as it was typed, since the narrowed value is only infinity by now.
            // A token split across buffer segments is found in ValueSequence, not ValueSpan, and
            // has to be joined first.
            string written = System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            throw new JsonException($"{written} is too large for a number here");
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
