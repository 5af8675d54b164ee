using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Backend.Storage;

/// <summary>
/// Named parameters from an object's properties, and rows read into a scalar, a tuple (columns in order) or a record
/// (columns by the names of its constructor's parameters). Plain reflection: the game's process runs without dynamic
/// code, so a mapper that emits its readers cannot serve the stand-in it hosts.
/// </summary>
internal static class StoreRows
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> ParameterProperties = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInfo[]> Constructors = new();

    /// <summary>Each public property of <paramref name="parameters"/> as a parameter of its name.</summary>
    public static (string Name, object? Value)[] Parameters(object parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var properties = ParameterProperties.GetOrAdd(parameters.GetType(), static type => type.GetProperties(BindingFlags.Public | BindingFlags.Instance));
        return [.. properties.Select(p => (p.Name, p.GetValue(parameters)))];
    }

    public static List<T> Read<T>(DbDataReader reader)
    {
        var rows = new List<T>();
        var make = Maker(typeof(T), reader);
        while (reader.Read())
        {
            rows.Add((T)make(reader)!);
        }

        return rows;
    }

    private static Func<DbDataReader, object?> Maker(Type type, DbDataReader reader)
    {
        if (IsTuple(type))
        {
            return row => Tuple(type, row, 0);
        }

        if (IsScalar(type))
        {
            return row => Value(row.GetValue(0), type, 0, row);
        }

        // A record: the constructor whose parameters the columns name, case aside.
        var columns = Enumerable.Range(0, reader.FieldCount).Select(reader.GetName).ToArray();
        var constructor = Constructors.GetOrAdd(type, static t => t.GetConstructors())
            .FirstOrDefault(c => c.GetParameters() is var ps && ps.Length == columns.Length && ps.All(p => Array.Exists(columns, n => string.Equals(n, p.Name, StringComparison.OrdinalIgnoreCase))))
            ?? throw new InvalidOperationException($"{type.Name} has no constructor taking the columns {string.Join(", ", columns)}.");
        var parameters = constructor.GetParameters();
        var ordinals = parameters.Select(p => Array.FindIndex(columns, n => string.Equals(n, p.Name, StringComparison.OrdinalIgnoreCase))).ToArray();
        return row =>
        {
            var values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                values[i] = Value(row.GetValue(ordinals[i]), parameters[i].ParameterType, ordinals[i], row);
            }

            return constructor.Invoke(values);
        };
    }

    // A tuple of more than seven takes the rest as its eighth, itself a tuple.
    private static object Tuple(Type type, DbDataReader row, int first)
    {
        var items = type.GetGenericArguments();
        var values = new object?[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            values[i] = i == 7 ? Tuple(items[i], row, first + 7) : Value(row.GetValue(first + i), items[i], first + i, row);
        }

        return Activator.CreateInstance(type, values)!;
    }

    private static object? Value(object value, Type type, int ordinal, DbDataReader row)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (value is DBNull)
        {
            return !type.IsValueType || underlying is not null
                ? null
                : throw new InvalidCastException($"Column {row.GetName(ordinal)} is null where a {type.Name} is needed.");
        }

        var target = underlying ?? type;
        return target.IsInstanceOfType(value) ? value
            : target.IsEnum ? Enum.ToObject(target, value)
            : Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    private static bool IsTuple(Type type) => type.IsValueType && type.IsGenericType && typeof(ITuple).IsAssignableFrom(type);

    private static bool IsScalar(Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        return target.IsPrimitive || target.IsEnum || target == typeof(string) || target == typeof(decimal) || target == typeof(byte[]) || target == typeof(DateTime);
    }
}
