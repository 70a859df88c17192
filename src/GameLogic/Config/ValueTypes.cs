namespace GameLogic.Config;

// The schema's value types keep the schema's own lower-case names.
#pragma warning disable IDE1006

/// <summary>Two floats as stored in a table file; rows hold <see cref="System.Numerics.Vector2"/>.</summary>
public readonly struct vector2
{
    public readonly float X;
    public readonly float Y;

    public vector2(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        X = buf.ReadFloat();
        Y = buf.ReadFloat();
    }

    public static vector2 Deserializevector2(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}

/// <summary>Two ints as stored in a table file; rows hold <see cref="Engine.Vector2Int"/>.</summary>
public readonly struct vector2Int
{
    public readonly int X;
    public readonly int Y;

    public vector2Int(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        X = buf.ReadInt();
        Y = buf.ReadInt();
    }

    public static vector2Int Deserializevector2Int(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}

/// <summary>Three floats as stored in a table file; rows hold <see cref="System.Numerics.Vector3"/>.</summary>
public readonly struct vector3
{
    public readonly float X;
    public readonly float Y;
    public readonly float Z;

    public vector3(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        X = buf.ReadFloat();
        Y = buf.ReadFloat();
        Z = buf.ReadFloat();
    }

    public static vector3 Deserializevector3(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}

/// <summary>Four floats as stored in a table file; no table carries it.</summary>
public readonly struct vector4
{
    public readonly float X;
    public readonly float Y;
    public readonly float Z;
    public readonly float W;

    public vector4(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        X = buf.ReadFloat();
        Y = buf.ReadFloat();
        Z = buf.ReadFloat();
        W = buf.ReadFloat();
    }

    public static vector4 Deserializevector4(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}

#pragma warning restore IDE1006
