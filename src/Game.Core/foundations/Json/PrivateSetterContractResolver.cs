/*
 * Decides how Json.NET reads and writes the members of a type. The base class can widen which
 * properties are filled, and the derived class attaches the converter that treats reactive values
 * as bare values. Two shared instances differ only in that widening: JsonUtil uses the plain one
 * for records and the other for packets, and GameTypeBinder walks the plain one's contracts.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace QX.Util;

/// <summary>
/// The default contract resolver, optionally filling properties without a public setter: a private setter
/// is used, and a property with no setter at all is filled through its generated storage field.
/// </summary>
public class PrivateSetterContractResolver : DefaultContractResolver
{
    public PrivateSetterContractResolver(bool setPrivateSetter)
    {
        SetPrivateSetter = setPrivateSetter;
    }

    public bool SetPrivateSetter { get; }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        // Fields, ignored members and the plain mode keep exactly what the default resolver
        // decided.
        if (!SetPrivateSetter || member is not PropertyInfo info || property.Ignored) return property;
        if (property.Readable && property.Writable) return property;

        // GetMethod and SetMethod also return non-public accessors, so a property with a private
        // setter becomes writable here.
        property.Readable = info.GetMethod is not null;
        property.Writable = info.SetMethod is not null;
        if (property.Readable && property.Writable) return property;

        // A get-only auto-property "Id" is stored in "<Id>k__BackingField". The lookup goes
        // through the declaring type because reflection does not return a base class's private
        // fields. A computed property has no such field and stays unwritable.
        var field = info.DeclaringType?.GetField($"<{info.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
        if (field is null || !field.IsDefined(typeof(CompilerGeneratedAttribute))) return property;
        return new JsonProperty
        {
            PropertyName = property.PropertyName,
            UnderlyingName = property.UnderlyingName,
            DeclaringType = property.DeclaringType,
            PropertyType = property.PropertyType,
            ValueProvider = new ReflectionValueProvider(field),
            Readable = true,
            Writable = true,
            NullValueHandling = property.NullValueHandling,
            DefaultValueHandling = property.DefaultValueHandling,
        };
    }
}

/// <summary>Adds the reactive-value converter to the contracts of reactive values.</summary>
public sealed class ReactivePropertyContractResolver : PrivateSetterContractResolver
{
    public static ReactivePropertyContractResolver Instance { get; } = new(false);

    public static ReactivePropertyContractResolver InstancePrivateSetter { get; } = new(true);

    ReactivePropertyContractResolver(bool setPrivateSetter) : base(setPrivateSetter)
    {
    }

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        // GameTypeBinder recognises reactive contracts by this converter and then follows their
        // Value type, so both must change together.
        if (IsReactive(objectType)) contract.Converter = ReactivePropertyConverter.Instance;
        return contract;
    }

    static bool IsReactive(Type type)
    {
        if (type == typeof(Pelmora.ReactiveIntValue) || type == typeof(Pelmora.ReactiveFloatValue)) return true;
        if (IsReactiveProperty(type)) return true;
        // Looks one base class up: a class deriving directly from ReactiveProperty<int> matches,
        // its own subclass does not. Interfaces and object have no base type and give false.
        return type.BaseType is not null && IsReactiveProperty(type.BaseType);
    }

    static bool IsReactiveProperty(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(R3.ReactiveProperty<>);
}
