using System.Numerics;
using Engine;

namespace GameLogic.Config;

/// <summary>Componentwise copies of the schema's value types into the engine's vectors.</summary>
public static class ExternalTypeUtil
{
    public static Vector2 NewVector2(vector2 v) => new(v.X, v.Y);

    public static Vector2Int NewVector2Int(vector2Int v) => new(v.X, v.Y);

    public static Vector3 NewVector3(vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Reads a <c>vector2</c> straight into the engine's vector.</summary>
    public static Vector2 ReadVector2(ByteBuf buf) => NewVector2(vector2.Deserializevector2(buf));

    public static Vector2Int ReadVector2Int(ByteBuf buf) => NewVector2Int(vector2Int.Deserializevector2Int(buf));

    public static Vector3 ReadVector3(ByteBuf buf) => NewVector3(vector3.Deserializevector3(buf));
}
