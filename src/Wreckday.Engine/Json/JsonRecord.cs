using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wreckday.Engine.Json;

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

    // Per record type: its fields when they are all plain (whole numbers, flags, texts, no attributes), else null.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]?> PlainFields = new();

    /// <summary>Serialises the record's public fields (base class fields first) to one line of JSON; null gives "null".</summary>
    public static string Serialize(object? record)
    {
        if (record == null) return "null";
        // The serializer's first use of a type costs a good part of a headless run's start-up; plain records, which
        // are all the game reports, are written field by field with the same writer and escaping instead.
        var fields = PlainFields.GetOrAdd(record.GetType(), PlainFieldsOf);
        return fields == null ? WithSerializer(record) : WritePlain(record, fields);
    }

    /// <summary>The general path, through the serializer.</summary>
    internal static string WithSerializer(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    static FieldInfo[]? PlainFieldsOf(Type type)
    {
        // Texts, numbers and collections are no records; neither is anything the serializer is told about.
        if (!type.IsClass || type == typeof(string) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return null;
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (SaysHowToSerialize(t)) return null;
            chain.Push(t);
        }
        var list = new List<FieldInfo>();
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if ((ft != typeof(int) && ft != typeof(long) && ft != typeof(bool) && ft != typeof(string)) || SaysHowToSerialize(f)) return null;
                list.Add(f);
            }
        return [.. list];
    }

    static bool SaysHowToSerialize(MemberInfo m)
    {
        foreach (var a in m.GetCustomAttributesData())
            if (a.AttributeType.Namespace is { } ns && ns.StartsWith("System.Text.Json", StringComparison.Ordinal)) return true;
        return false;
    }

    static string WritePlain(object record, FieldInfo[] fields)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false }))
        {
            w.WriteStartObject();
            foreach (var f in fields)
            {
                w.WritePropertyName(f.Name);
                switch (f.GetValue(record))
                {
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case string text: w.WriteStringValue(text); break;
                    default: w.WriteNullValue(); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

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
