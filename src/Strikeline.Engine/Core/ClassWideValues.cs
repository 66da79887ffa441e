/*
 * Walks the types of the given assemblies by reflection and overwrites their marked static fields
 * with default values.
 */
using System.Reflection;

namespace Strikeline.Engine.Core;

internal static class ClassWideValues
{
    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // An open generic type has no static storage until its type arguments are known,
                // so its fields cannot be set.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    // Readonly and const fields are passed over even when marked.
                    if (field.IsDefined(typeof(ClassWideAttribute)) && !field.IsInitOnly && !field.IsLiteral)
                    {
                        field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                    }
                }
            }
        }
    }
}
