using System.Runtime.Serialization.Formatters.Binary;

namespace OrchardSort.Tests.Save;

/// <summary>The platform's own MS-NRBF implementation, used only to check our files against it.</summary>
internal static class Formatter
{
#pragma warning disable SYSLIB0011
    public static object Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }

    public static byte[] Write(object value)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, value);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011
}
