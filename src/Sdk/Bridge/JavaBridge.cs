namespace Brovia;

/// <summary>The Java kinds a bridge call passes and returns.</summary>
public enum JavaKind
{
    Void,
    Boolean,
    Int,
    Long,
    Float,
    Double,
    String,
    Object,
}

/// <summary>An exception on the Java side of the bridge: a missing class, method or field, a call whose kinds match no method, or a Java method that threw.</summary>
public sealed class JavaException : Exception
{
    public JavaException()
    {
    }

    public JavaException(string message)
        : base(message)
    {
    }

    public JavaException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

/// <summary>One argument of a bridge call: a value and the Java kind it is passed as.</summary>
public readonly record struct JavaValue(JavaKind Kind, object? Value)
{
    /// <summary>A value passed as the Java kind of <typeparamref name="T"/> (a null string stays a string).</summary>
    public static JavaValue Of<T>(T value) => new(JavaKinds.Of<T>(), value);

    /// <summary>A value passed as the Java kind of its runtime type; null is a null string.</summary>
    public static JavaValue FromObject(object? value) => new(value is null ? JavaKind.String : JavaKinds.Of(value.GetType()), value);

    /// <summary>Whether this value can be passed where <paramref name="declared"/> is expected: the same kind, or null for a reference kind.</summary>
    public bool Fits(JavaKind declared) =>
        Kind == declared || (Value is null && declared is JavaKind.String or JavaKind.Object && Kind is JavaKind.String or JavaKind.Object);
}

/// <summary>A Java class: its static methods and fields.</summary>
public interface IJavaClass
{
    string Name { get; }

    void CallStatic(string methodName, params JavaValue[] args);

    /// <summary>Calls a static method whose result is the Java kind of <typeparamref name="T"/>.</summary>
    T CallStatic<T>(string methodName, params JavaValue[] args);

    T GetStatic<T>(string fieldName);
}

/// <summary>A Java object: its instance methods, called by name; a call whose name or kinds match no method throws <see cref="JavaException"/>.</summary>
public interface IJavaObject
{
    IJavaClass JavaClass { get; }

    void Call(string methodName, params JavaValue[] args);

    /// <summary>Calls a method whose result is the Java kind of <typeparamref name="T"/>.</summary>
    T Call<T>(string methodName, params JavaValue[] args);
}

/// <summary>The Java side as the bridge sees it: classes found by full name.</summary>
public interface IJavaVm
{
    /// <summary>The class named <paramref name="className"/>; throws <see cref="JavaException"/> when there is none.</summary>
    IJavaClass FindClass(string className);
}

/// <summary>The Java kind of each C# type a bridge call may carry.</summary>
public static class JavaKinds
{
    public static JavaKind Of<T>() => Of(typeof(T));

    public static JavaKind Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(void))
        {
            return JavaKind.Void;
        }

        if (type == typeof(bool))
        {
            return JavaKind.Boolean;
        }

        if (type == typeof(int))
        {
            return JavaKind.Int;
        }

        if (type == typeof(long))
        {
            return JavaKind.Long;
        }

        if (type == typeof(float))
        {
            return JavaKind.Float;
        }

        if (type == typeof(double))
        {
            return JavaKind.Double;
        }

        if (type == typeof(string))
        {
            return JavaKind.String;
        }

        if (typeof(IJavaObject).IsAssignableFrom(type))
        {
            return JavaKind.Object;
        }

        throw new JavaException("no Java kind for " + type.FullName);
    }

    /// <summary>A Java result as <typeparamref name="T"/>; a null result is the default of a reference kind.</summary>
    public static T As<T>(object? result) => result is null ? default! : (T)result;
}
