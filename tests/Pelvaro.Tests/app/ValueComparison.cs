/*
 * Decides whether two object graphs hold the same state when their types may come from separately
 * loaded copies of an assembly, where type identity and plain Equals would fail. The public
 * overload starts at level 0 with an empty set of visited pairs, and the private one recurses
 * through items and fields, passing both along. Simple values are settled before the depth and
 * cycle check, so they are compared even at the deepest level.
 */
using System.Collections;
using System.Reflection;

namespace Pelvaro.Tests.App;

/// <summary>
/// Compares a value with one built by another copy of the same assemblies: by value for simple
/// types, item by item for collections, field by field for the rest.
/// </summary>
internal static class ValueComparison
{
    /// <summary>
    /// Levels 0 to 5 are opened; at level 6 a collection or object whose type name matches counts
    /// as equal without a look inside.
    /// </summary>
    private const int DeepestLevel = 6;

    public static bool Same(object? start, object? now) => Same(start, now, 0, new HashSet<(object, object)>(PairComparer.Instance));

    private static bool Same(object? start, object? now, int level, HashSet<(object, object)> seen)
    {
        if (start is null || now is null)
        {
            return start is null && now is null;
        }

        var type = now.GetType();
        // Names are compared because the same class loaded twice gives two different Type objects.
        if (start.GetType().FullName != type.FullName)
        {
            return false;
        }

        if (type.IsEnum)
        {
            // Boxed enums of two distinct types are never Equal, so their numbers are compared.
            return Convert.ToInt64(start, System.Globalization.CultureInfo.InvariantCulture) == Convert.ToInt64(now, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type.IsPrimitive || now is string or decimal or DateTime or TimeSpan or Guid)
        {
            return start.Equals(now);
        }

        if (now is Type nowType)
        {
            return ((Type)start).FullName == nowType.FullName;
        }

        if (now is Delegate nowDelegate)
        {
            var startDelegate = (Delegate)start;
            // Targets are not followed; it is enough that both delegates have one or neither does.
            return startDelegate.Method.Name == nowDelegate.Method.Name && (startDelegate.Target is null) == (nowDelegate.Target is null);
        }

        // A pair met again counts as equal here, which ends cycles; its first visit finds any
        // difference.
        if (level >= DeepestLevel || !seen.Add((start, now)))
        {
            return true;
        }

        if (now is IEnumerable nowItems)
        {
            var startList = ((IEnumerable)start).Cast<object?>().ToList();
            var nowList = nowItems.Cast<object?>().ToList();
            // Zip stops at the shorter list, so the counts are compared first; items must match in
            // enumeration order.
            return startList.Count == nowList.Count && startList.Zip(nowList).All(pair => Same(pair.First, pair.Second, level + 1, seen));
        }

        // The two types mirror each other, base by base.
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var startType = start.GetType();
        // Walks up the base classes because reflection on a derived type does not return private
        // fields of its bases.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType, startType = startType!.BaseType)
        {
            foreach (var field in current.GetFields(Declared))
            {
                var startField = startType!.GetField(field.Name, Declared);
                if (startField is null || !Same(startField.GetValue(start), field.GetValue(now), level + 1, seen))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        /// <summary>
        /// Hashes by reference to agree with Equals above, so an overridden GetHashCode on the
        /// compared objects plays no part.
        /// </summary>
        public int GetHashCode((object, object) obj) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Item2));
    }
}
