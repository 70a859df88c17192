/*
 * Plays the Java side of the bridge in C#, so calls by class and method name run ordinary
 * delegates. A JavaStandInVm finds a class by its full name; the class, or an object of it, hands
 * each call to its JavaMethodTable, which picks one overload by name, argument kinds and result
 * kind, unwraps the arguments and runs the handler. The typed calls then cast the answer to the
 * wanted type. A name or kind that matches nothing, and a handler that throws, reach the caller as
 * a JavaException. The tables are filled in the constructors and have no way to add methods later.
 */
namespace Brovia;

/// <summary>A Java method's signature: its name, its parameter kinds in order and its result kind.</summary>
public sealed record JavaSignature(string Name, JavaKind Result, params JavaKind[] Parameters)
{
    /// <summary>
    /// Compares the parameter kinds one by one; the equality a record generates would compare the
    /// array by reference, and two signatures built apart would differ.
    /// </summary>
    public bool Equals(JavaSignature? other) =>
        other is not null && Name == other.Name && Result == other.Result && Parameters.AsSpan().SequenceEqual(other.Parameters);

    /// <summary>
    /// Hashes just the parameter count, which still gives equal signatures equal hashes; f(Int) and
    /// f(Long) with the same result collide and Equals tells them apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Name, Result, Parameters.Length);

    public override string ToString() => Name + "(" + string.Join(", ", Parameters) + ") → " + Result;
}

/// <summary>One method of a stand-in Java class: its signature and what it does with the argument values.</summary>
public sealed record JavaMethod(JavaSignature Signature, Func<object?[], object?> Handler)
{
    /// <summary>
    /// Declares the kind Void and answers null, so the method is found by calls that expect no
    /// result.
    /// </summary>
    public static JavaMethod Action(string name, JavaKind[] parameters, Action<object?[]> handler) =>
        new(new JavaSignature(name, JavaKind.Void, parameters), args =>
        {
            handler(args);
            return null;
        });

    /// <summary>
    /// The handler must return null or a value of exactly the declared kind, such as a boxed int
    /// for Int, because JavaKinds.As later unboxes it without converting.
    /// </summary>
    public static JavaMethod Function(string name, JavaKind result, JavaKind[] parameters, Func<object?[], object?> handler) =>
        new(new JavaSignature(name, result, parameters), handler);
}

/// <summary>
/// Methods by name with their kinds enforced, as the Java side resolves a call: the name and the
/// kinds of the arguments and of the expected result must match one method exactly.
/// </summary>
public sealed class JavaMethodTable
{
    private readonly string _owner;
    /// <summary>
    /// Overloads of one name stay in the order they were added, which Resolve relies on.
    /// </summary>
    private readonly Dictionary<string, List<JavaMethod>> _byName = new(StringComparer.Ordinal);

    public JavaMethodTable(string owner, IEnumerable<JavaMethod> methods)
    {
        _owner = owner;
        ArgumentNullException.ThrowIfNull(methods);
        foreach (var method in methods)
        {
            if (!_byName.TryGetValue(method.Signature.Name, out var overloads))
            {
                overloads = [];
                _byName[method.Signature.Name] = overloads;
            }

            overloads.Add(method);
        }
    }

    public IEnumerable<JavaSignature> Signatures => _byName.Values.SelectMany(o => o).Select(m => m.Signature);

    /// <summary>Runs the method that matches; throws <see cref="JavaException"/> when none does or the method throws.</summary>
    public object? Invoke(string name, JavaKind result, JavaValue[] args)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(args);
        var method = Resolve(name, result, args);
        var values = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            values[i] = args[i].Value;
        }

        try
        {
            return method.Handler(values);
        }
        catch (JavaException)
        {
            // Passed on unchanged, so a failure from a nested bridge call keeps its own message.
            throw;
        }
        catch (Exception e)
        {
            throw new JavaException(_owner + "." + name + " threw " + e.GetType().Name + ": " + e.Message, e);
        }
    }

    private JavaMethod Resolve(string name, JavaKind result, JavaValue[] args)
    {
        if (_byName.TryGetValue(name, out var overloads))
        {
            foreach (var method in overloads)
            {
                // The first fit wins. A null string fits both String and Object parameters, so if
                // f(Object) was added before f(String), a null goes to f(Object).
                if (method.Signature.Result == result && Fits(method.Signature.Parameters, args))
                {
                    return method;
                }
            }
        }

        var kinds = string.Join(", ", args.Select(a => a.Kind));
        throw new JavaException("NoSuchMethodError: " + _owner + "." + name + "(" + kinds + ") → " + result);
    }

    private static bool Fits(JavaKind[] parameters, JavaValue[] args)
    {
        if (parameters.Length != args.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            // Kinds are not widened: an Int argument does not fit a Long parameter.
            if (!args[i].Fits(parameters[i]))
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>A stand-in Java object whose instance methods are a table.</summary>
public sealed class JavaStandInObject(IJavaClass javaClass, IEnumerable<JavaMethod> methods) : IJavaObject
{
    private readonly JavaMethodTable _methods = new(javaClass.Name, methods);

    public IJavaClass JavaClass { get; } = javaClass;

    public IEnumerable<JavaSignature> Signatures => _methods.Signatures;

    public void Call(string methodName, params JavaValue[] args) => _methods.Invoke(methodName, JavaKind.Void, args);

    /// <summary>
    /// T selects the overload as well as the cast, since its kind must equal the declared result.
    /// </summary>
    public T Call<T>(string methodName, params JavaValue[] args) => JavaKinds.As<T>(_methods.Invoke(methodName, JavaKinds.Of<T>(), args));
}

/// <summary>A stand-in Java class: static methods as a table and static fields by name.</summary>
public sealed class JavaStandInClass : IJavaClass
{
    private readonly JavaMethodTable _statics;
    private readonly Dictionary<string, Func<object?>> _fields;

    public JavaStandInClass(string name, IEnumerable<JavaMethod>? statics = null, IReadOnlyDictionary<string, Func<object?>>? fields = null)
    {
        Name = name;
        _statics = new JavaMethodTable(name, statics ?? []);
        // The dictionary is copied, but each reader runs again on every GetStatic, so a field's
        // value may change between reads.
        _fields = new Dictionary<string, Func<object?>>(fields ?? new Dictionary<string, Func<object?>>(), StringComparer.Ordinal);
    }

    public string Name { get; }

    public void CallStatic(string methodName, params JavaValue[] args) => _statics.Invoke(methodName, JavaKind.Void, args);

    public T CallStatic<T>(string methodName, params JavaValue[] args) => JavaKinds.As<T>(_statics.Invoke(methodName, JavaKinds.Of<T>(), args));

    public T GetStatic<T>(string fieldName)
    {
        if (!_fields.TryGetValue(fieldName, out var read))
        {
            throw new JavaException("NoSuchFieldError: " + Name + "." + fieldName);
        }

        var value = read();
        // Tested before the cast, so an int field read as long gives a JavaException, not an
        // InvalidCastException; null becomes the default of T.
        return value is null or T ? JavaKinds.As<T>(value) : throw new JavaException("NoSuchFieldError: " + Name + "." + fieldName + " is not a " + JavaKinds.Of<T>());
    }
}

/// <summary>A stand-in Java side holding a fixed set of classes.</summary>
public sealed class JavaStandInVm(IEnumerable<IJavaClass> classes) : IJavaVm
{
    /// <summary>
    /// Two classes with the same name make ToDictionary throw here, at construction.
    /// </summary>
    private readonly Dictionary<string, IJavaClass> _classes = classes.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public IJavaClass FindClass(string className) =>
        _classes.TryGetValue(className, out var found) ? found : throw new JavaException("ClassNotFoundException: " + className);
}
