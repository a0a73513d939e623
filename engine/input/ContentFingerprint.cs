using System.Security.Cryptography;

namespace Overtime.Engine;

/// <summary>A short hash of every file under a content folder, by its path from the folder, so a replay can tell an edited level.</summary>
public static class ContentFingerprint
{
    public static IReadOnlyDictionary<string, string> Of(string folder)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            var hash = SHA256.HashData(File.ReadAllBytes(path));
            result[relative] = Convert.ToHexStringLower(hash, 0, 8);
        }
        return result;
    }
}
