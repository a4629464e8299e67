using System.Text;

namespace Pizzivore.Helpers;

/// <summary>Breaks a text into lines at spaces, since labels do not wrap by themselves.</summary>
public static class TextWrap
{
    /// <summary>Lines of at most <paramref name="maxChars"/> characters where the words allow; a longer word keeps a line of its own.</summary>
    public static string WrapWords(this string text, int maxChars)
    {
        var result = new StringBuilder(text.Length + 8);
        var lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                result.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                result.Append(' ');
                lineLength++;
            }
            result.Append(word);
            lineLength += word.Length;
        }
        return result.ToString();
    }
}
