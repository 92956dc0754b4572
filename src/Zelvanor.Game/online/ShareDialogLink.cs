using System.Text;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Online;

/// <summary>
/// The address of the social network's share dialog: its own address followed by the share's fields as a query,
/// each value percent-encoded as UTF-8, so that no text (a translation, a title from the settings, a link with
/// its own query) can add, end or change a field of the address.
/// </summary>
public static class ShareDialogLink
{
    /// <summary>The dialog's fields, in the order the dialog is sent them.</summary>
    public static readonly IReadOnlyList<string> Keys = ["app_id", "link", "picture", "name", "caption", "description", "redirect_uri"];

    /// <summary>
    /// The dialog's address with the fields appended, after any query it already has and before any fragment;
    /// null when the dialog's address is not an absolute http or https one.
    /// </summary>
    public static string? Compose(string? dialogAddress, string appId, string link, string picture, ShareText share, string caption, string redirect)
    {
        if (!WebAddress.TryParse(dialogAddress, out Uri? dialog))
        {
            return null;
        }
        ReadOnlySpan<string> values = [appId, link, picture, share.Text, caption, share.Description, redirect];
        var query = new StringBuilder(dialog.Query.TrimStart('?'));
        for (int i = 0; i < values.Length; i++)
        {
            if (query.Length > 0)
            {
                query.Append('&');
            }
            query.Append(Keys[i]).Append('=').Append(Uri.EscapeDataString(WellFormed(values[i])));
        }
        var builder = new UriBuilder(dialog) { Query = query.ToString() };
        return builder.Uri.AbsoluteUri;
    }

    // A lone surrogate has no UTF-8 form; it goes as the replacement character, as a browser would send it.
    private static string WellFormed(string value) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value));
}
