using Brovia;

namespace Sdk.Tests;

/// <summary>
/// The Java side as a test sees it: every call of the channel goes to the desktop stand-in and is
/// recorded with its arguments, unless the test answers the method itself.
/// </summary>
public sealed class RecordingJava(IJavaVm inner) : IJavaVm
{
    /// <summary>Instance and static calls, in order: the method name and the argument values.</summary>
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>Methods the test answers instead of the stand-in, by name; a throwing answer is a Java exception.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    /// <summary>The text argument of each call of <paramref name="method"/>.</summary>
    public IEnumerable<string?> Texts(string method) => Calls.Where(c => c.Method == method).Select(c => (string?)c.Args[0]);

    /// <summary>A channel of the Google build over this Java side, created as start-up creates it.</summary>
    public static (PellGoogleSdk Channel, RecordingJava Java) Install(SdkRun run, DesktopJavaSettings? settings = null)
    {
        var java = new RecordingJava(new DesktopJavaVm(run.Host, settings ?? new DesktopJavaSettings()));
        run.Host.Java = java;
        var channel = new PellGoogleSdk();
        channel.OnCreate(null);
        java.Calls.Clear();
        return (channel, java);
    }

    public IJavaClass FindClass(string className) => new Class(inner.FindClass(className), this);

    private object? Wrap(object? value) => value is IJavaObject o ? new Object(o, this) : value;

    private T Run<T>(string method, JavaValue[] args, Func<T> forward)
    {
        var values = args.Select(a => a.Value).ToArray();
        Calls.Add((method, values));
        if (Answers.TryGetValue(method, out var answer))
        {
            try
            {
                return JavaKinds.As<T>(answer(values));
            }
            catch (Exception e) when (e is not JavaException)
            {
                throw new JavaException("java.lang.RuntimeException: " + e.Message, e);
            }
        }

        return (T)Wrap(forward())!;
    }

    private sealed class Class(IJavaClass inner, RecordingJava java) : IJavaClass
    {
        public string Name => inner.Name;

        public void CallStatic(string methodName, params JavaValue[] args) =>
            java.Run<object?>(methodName, args, () =>
            {
                inner.CallStatic(methodName, args);
                return null;
            });

        public T CallStatic<T>(string methodName, params JavaValue[] args) => java.Run(methodName, args, () => inner.CallStatic<T>(methodName, args));

        public T GetStatic<T>(string fieldName) => (T)java.Wrap(inner.GetStatic<T>(fieldName))!;
    }

    private sealed class Object(IJavaObject inner, RecordingJava java) : IJavaObject
    {
        public IJavaClass JavaClass => new Class(inner.JavaClass, java);

        public void Call(string methodName, params JavaValue[] args) =>
            java.Run<object?>(methodName, args, () =>
            {
                inner.Call(methodName, args);
                return null;
            });

        public T Call<T>(string methodName, params JavaValue[] args) => java.Run(methodName, args, () => inner.Call<T>(methodName, args));
    }
}
