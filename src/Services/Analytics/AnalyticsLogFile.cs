using System.Globalization;
using System.Text.Json;

namespace Verdale.Services.Analytics;

/// <summary>
/// Appends what the analytics service was sent to a JSON Lines file, one object a line: <c>time</c> (UTC, ISO 8601),
/// <c>kind</c> ("event" or "user_property"), <c>name</c>, and <c>params</c> (an object of the typed parameters)
/// for an event or <c>value</c> (text, or null when cleared) for a user property. A partial last line left by an
/// interrupted write is ended before the next line is added.
/// </summary>
internal sealed class AnalyticsLogFile(string path, TimeProvider time)
{
    public string Path { get; } = path;

    public void AppendEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Append("event", name, writer =>
        {
            writer.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                switch (parameter.Kind)
                {
                    case ParameterKind.Integer:
                        writer.WriteNumber(parameter.Name, parameter.IntegerValue);
                        break;
                    case ParameterKind.FloatingPoint when double.IsFinite(parameter.FloatValue):
                        writer.WriteNumber(parameter.Name, parameter.FloatValue);
                        break;
                    case ParameterKind.FloatingPoint:
                        // JSON has no infinity or NaN; the line keeps the value as its text.
                        writer.WriteString(parameter.Name, parameter.FloatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(parameter.Name, parameter.TextValue);
                        break;
                }
            }

            writer.WriteEndObject();
        });

    public void AppendUserProperty(string name, string? value) =>
        Append("user_property", name, writer => writer.WriteString("value", value));

    private void Append(string kind, string name, Action<Utf8JsonWriter> writeRest)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writeRest(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var endsMidLine = EndsMidLine(file);
        file.Seek(0, SeekOrigin.End);
        if (endsMidLine)
        {
            // A line cut short (the program stopped while writing it) is ended here, so it stays a broken line of
            // its own that readers skip, and this line is not glued to it.
            file.WriteByte((byte)'\n');
        }

        file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static bool EndsMidLine(FileStream file)
    {
        if (file.Length == 0)
        {
            return false;
        }

        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() != '\n';
    }
}
