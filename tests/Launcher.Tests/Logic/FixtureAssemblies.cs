using System.Reflection;
using System.Reflection.Emit;

namespace Launcher.Tests.Logic;

/// <summary>Small logic assemblies made on the fly, to hand over to.</summary>
public static class FixtureAssemblies
{
    public const string EnteredKey = "fixture.entered";

    /// <summary>Where a stamped assembly's entry leaves its stamp, telling which build ran.</summary>
    public const string StampKey = "fixture.stamp";

    public enum Shape
    {
        /// <summary>GameApp.Entrance stores its argument in the app domain's data.</summary>
        Good,
        NoEntryType,
        NoEntryMethod,
        ThrowingEntry,

        /// <summary>GameApp derives a class of an assembly that is nowhere to be found, so its types cannot load.</summary>
        MissingDependency,

        /// <summary>Bytes that are no assembly at all.</summary>
        NotAnAssembly,
    }

    public static byte[] Build(Shape shape, string assemblyName, string? stamp = null)
    {
        if (shape == Shape.NotAnAssembly)
        {
            return [.. "MZ not really a program"u8, .. new byte[512]];
        }

        var ab = new PersistedAssemblyBuilder(new AssemblyName(assemblyName), typeof(object).Assembly);
        var module = ab.DefineDynamicModule(assemblyName);
        var parent = shape == Shape.MissingDependency ? MissingBaseType(assemblyName + "Dependency") : null;
        var type = module.DefineType(
            shape == Shape.NoEntryType ? "Fixture.OtherApp" : "Fixture.GameApp",
            TypeAttributes.Public | TypeAttributes.Class | (parent is null ? TypeAttributes.Abstract | TypeAttributes.Sealed : 0),
            parent);
        var method = type.DefineMethod(shape == Shape.NoEntryMethod ? "Start" : "Entrance", MethodAttributes.Public | MethodAttributes.Static, typeof(void), [typeof(object[])]);
        var il = method.GetILGenerator();
        if (shape == Shape.ThrowingEntry)
        {
            il.Emit(OpCodes.Ldstr, "entry failed on purpose");
            il.Emit(OpCodes.Newobj, typeof(InvalidOperationException).GetConstructor([typeof(string)])!);
            il.Emit(OpCodes.Throw);
        }
        else
        {
            if (stamp is not null)
            {
                il.Emit(OpCodes.Call, typeof(AppDomain).GetProperty(nameof(AppDomain.CurrentDomain))!.GetMethod!);
                il.Emit(OpCodes.Ldstr, StampKey);
                il.Emit(OpCodes.Ldstr, stamp);
                il.Emit(OpCodes.Callvirt, typeof(AppDomain).GetMethod(nameof(AppDomain.SetData), [typeof(string), typeof(object)])!);
            }

            il.Emit(OpCodes.Call, typeof(AppDomain).GetProperty(nameof(AppDomain.CurrentDomain))!.GetMethod!);
            il.Emit(OpCodes.Ldstr, EnteredKey);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Callvirt, typeof(AppDomain).GetMethod(nameof(AppDomain.SetData), [typeof(string), typeof(object)])!);
            il.Emit(OpCodes.Ret);
        }

        type.CreateType();
        using var stream = new MemoryStream();
        ab.Save(stream);
        return stream.ToArray();
    }

    /// <summary>A public class of an assembly that is made here but never saved or loaded.</summary>
    private static Type MissingBaseType(string assemblyName)
    {
        var ab = new PersistedAssemblyBuilder(new AssemblyName(assemblyName), typeof(object).Assembly);
        var type = ab.DefineDynamicModule(assemblyName).DefineType("Dependency.Base", TypeAttributes.Public | TypeAttributes.Class);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }
}
