namespace Wreckday.Engine.Storage;

/// <summary>Something other than a regular file where the program reads or writes one: it is refused, never followed or waited on.</summary>
public sealed class NotRegularFileException(string path, string what)
    : IOException(path + " is " + what + ", not a regular file")
{
    /// <summary>The refused path.</summary>
    public string PathName { get; } = path;
}
