namespace Kerbside.TestShared;

/// <summary>Damaged files written byte by byte, for both test projects' tables of broken preferences.</summary>
internal static class RawText
{
    // The text as UTF-8, with each \xHH written as that one byte.
    public static byte[] Bytes(string content)
    {
        var bytes = new List<byte>();
        int text = 0;
        for (int i = 0; i + 3 < content.Length; i++)
        {
            if (content[i] != '\\' || content[i + 1] != 'x') continue;
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(content[text..i]));
            bytes.Add(Convert.ToByte(content.Substring(i + 2, 2), 16));
            text = i + 4;
            i += 3;
        }
        bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(content[text..]));
        return bytes.ToArray();
    }
}
