using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wreckday.Engine;

/// <summary>Compact JSON of plain records: public instance fields only, in declaration order, names as declared.</summary>
public static class JsonRecord
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
    };

    /// <summary>Serialises the record's public fields (base class fields first) to one line of JSON; null gives "null".</summary>
    public static string Serialize(object? record) =>
        record == null ? "null" : JsonSerializer.Serialize(record, record.GetType(), Options);

    // Drops properties and orders fields base class first, each class in declaration (metadata) order.
    static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var order = new Dictionary<(Type, string), int>();
        var chain = new Stack<Type>();
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                order[(t, f.Name)] = order.Count;

        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is FieldInfo f && f.DeclaringType != null && order.TryGetValue((f.DeclaringType, f.Name), out int index)) p.Order = index;
            else info.Properties.RemoveAt(i);
        }
    }
}
