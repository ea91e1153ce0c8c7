using System.Linq.Expressions;
using System.Reflection;

namespace Vorlane.Scripts.Blueprint;

public static partial class CsvUtils
{
    /// <summary>A public field or property, seen as a column.</summary>
    public sealed class MemberInfo
    {
        // Null where only reflection can do the assignment, or report why it cannot be done.
        private readonly System.Reflection.MemberInfo? assignable;
        private Delegate? typedSetter;

        internal MemberInfo(FieldInfo field)
        {
            (MemberName, MemberType) = (field.Name, field.FieldType);
            GetValue = field.GetValue;
            SetValue = field.SetValue;
            assignable = field is { IsStatic: false, IsInitOnly: false } ? field : null;
        }

        internal MemberInfo(PropertyInfo property)
        {
            // A private setter is visible only through the class that declares it.
            var declared = property.DeclaringType!.GetProperties().First(property.HasSameMetadataDefinitionAs);

            (MemberName, MemberType) = (declared.Name, declared.PropertyType);
            GetValue = target => declared.GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null);
            SetValue = (target, value) =>
                declared.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
            assignable = declared.SetMethod is { IsStatic: false } ? declared : null;
        }

        /// <summary>Reads the member of an object.</summary>
        public Func<object, object?> GetValue { get; }

        /// <summary>The member's name, which is also that of its column.</summary>
        public string MemberName { get; }

        /// <summary>The member's declared type, which selects its converter.</summary>
        public Type MemberType { get; }

        /// <summary>Writes the member of an object. Null stores the zero of a value type.</summary>
        public Action<object, object?> SetValue { get; }

        /// <summary><see cref="SetValue"/> without the box, compiled on first use.</summary>
        internal Action<object, T> GetSetter<T>() => (Action<object, T>)(typedSetter ??= CompileSetter<T>());

        private Action<object, T> CompileSetter<T>()
        {
            if (assignable is null) return (target, value) => SetValue(target, value);

            var owner = Expression.Parameter(typeof(object));
            var newValue = Expression.Parameter(typeof(T));
            var member = Expression.MakeMemberAccess(Expression.Convert(owner, assignable.DeclaringType!), assignable);
            return Expression.Lambda<Action<object, T>>(Expression.Assign(member, newValue), owner, newValue).Compile();
        }
    }
}
