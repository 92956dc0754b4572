using Raylib_cs;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Desktop.Pictures;
using Zelvanor.Game.Online;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// A ranking as the server might answer it, for the gallery: players of several scripts (one the shipped faces
/// lack, which draws as "?"), each with a picture painted here and decoded the way a downloaded one is.
/// </summary>
internal static unsafe class RankingSample
{
    public const string Answer =
        "Marisol Quintero;p;48\nТимур Волков;p;41\nさくら;p;37\nنور الهدى;p;29\nBjörn Lindqvist;p;23\nदीपिका;p;18\nKwame Asante;p;12\nLi Wen;p;7\n";

    private const int Side = AvatarDownload.SpriteSide;

    private static readonly Color[] Backgrounds =
    [
        new(250, 180, 90, 255), new(120, 190, 240, 255), new(240, 130, 160, 255), new(140, 210, 140, 255),
        new(200, 160, 240, 255), new(250, 220, 110, 255), new(110, 200, 200, 255), new(230, 140, 100, 255),
    ];

    /// <summary>Shows the sample's rows in the box, with their pictures when the game has a decoder (a window).</summary>
    public static void Show(MessageNetwork network)
    {
        var rows = new List<RankingRow>();
        RankingAnswer.TryParse(Answer, integerScores: false, rows);
        network.ShowRanking(rows);
        IPictureDecoder? decoder = ((ZelvanorGame)network.SceneObject.Scene!.GameLoop!.Owner!).Platform.Pictures;
        UIRect? content = network.panelTopMultiPlayer?.GetComponent<UIScrollView>()?.content;
        if (decoder is null || content is null)
        {
            return;
        }
        for (int i = 0; i < content.SceneObject.ChildCount; i++)
        {
            if (content.SceneObject.GetChild(i).Find(MessageNetwork.AvatarName)?.GetComponent<UIImage>() is { } avatar
                && RaylibPictureDecoder.Decode(Picture(Backgrounds[i % Backgrounds.Length]), Side, Side, AvatarDownload.SpriteSide) is { } pixels
                && decoder.ToSprite(pixels) is { } sprite)
            {
                avatar.sprite = sprite;
                avatar.color = UIColor.White;
            }
        }
    }

    // A head and shoulders on a coloured ground, as a PNG.
    private static byte[] Picture(Color ground)
    {
        Image image = Raylib.GenImageColor(Side, Side, ground);
        try
        {
            var figure = new Color(255, 255, 255, 235);
            Raylib.ImageDrawCircle(ref image, Side / 2, Side * 31 / 32, Side * 11 / 32, figure);
            Raylib.ImageDrawCircle(ref image, Side / 2, Side * 12 / 32, Side * 6 / 32, figure);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
