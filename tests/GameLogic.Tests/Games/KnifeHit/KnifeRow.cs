/*
 * Writes its fields to a byte buffer and builds the level record from those bytes, so a test's
 * level passes through the record's own decoding. A test sets the fields first and calls Build
 * last.
 */
using GameLogic.Config;
using PackageBuilder;

namespace GameLogic.Tests.Games.KnifeHit;

/// <summary>A KnifeHit level row a test can change, encoded as the package encodes it; as made, one the timing bot wins.</summary>
internal sealed class KnifeRow
{
    public float Time = 30f;
    public int KnifeCount = 8;
    public int CircleKnifeCount = 1;
    public float[] CircleHitKnifeAngleList = [90f];
    public float CircleSpeed = 120f;
    public float[] RotateAngleList = [360f, 180f, 180f];
    public CircleRotateType[] RotateTypeList = [CircleRotateType.Linear, CircleRotateType.InSlow, CircleRotateType.OutSlow];

    /// <summary>
    /// The bytes carry no field names, so the order and type of the writes must match what the
    /// KnifeHitLevelData constructor reads.
    /// </summary>
    public KnifeHitLevelData Build()
    {
        var w = new ByteBufWriter();
        w.WriteInt(1);
        w.WriteFloat(Time);
        w.WriteInt(3);
        w.WriteInt(KnifeCount);
        w.WriteInt(CircleKnifeCount);
        Floats(w, CircleHitKnifeAngleList);
        w.WriteInt(1);
        Floats(w, [200f]);
        w.WriteFloat(CircleSpeed);
        w.WriteFloat(40f);
        Floats(w, RotateAngleList);
        w.WriteSize(RotateTypeList.Length);
        foreach (CircleRotateType type in RotateTypeList)
        {
            w.WriteInt((int)type);
        }

        w.WriteBool(false);
        w.WriteInt(0);
        return new KnifeHitLevelData(new ByteBuf(w.ToArray()));
    }

    /// <summary>
    /// The count goes first, then the values; an empty array is written as a count of 0 alone.
    /// </summary>
    private static void Floats(ByteBufWriter w, float[] values)
    {
        w.WriteSize(values.Length);
        foreach (float v in values)
        {
            w.WriteFloat(v);
        }
    }
}
