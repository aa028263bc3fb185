namespace Scopone.AssetGen.Output;

/// <summary>
/// Resource paths become file names under the output folder, so only plain segments are let
/// through: nothing can climb out of the assets folder or collide with an absolute path.
/// </summary>
public static class ResourcePath
{
    public static string ToFile(string root, string resourcePath, string extension)
    {
        Validate(resourcePath);
        return System.IO.Path.Combine(root, resourcePath.Replace('/', System.IO.Path.DirectorySeparatorChar) + extension);
    }

    public static string ToFolder(string root, string resourcePath)
    {
        Validate(resourcePath);
        return System.IO.Path.Combine(root, resourcePath.Replace('/', System.IO.Path.DirectorySeparatorChar));
    }

    public static void Validate(string resourcePath)
    {
        string[] segments = resourcePath.Split('/');
        foreach (string segment in segments)
        {
            if (segment.Length == 0 || !segment.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                throw new ArgumentException($"'{resourcePath}' is not a plain resource path (letters, digits, '_' and '/').");
            }
        }
    }
}
