using System.Collections;
using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// Finds the player's country once per start: first a guess from the system language, kept until something
/// better is known, then, when the player lets the game use a position, the country of that position from a
/// reverse-geocoding service (the score server's own unless another is configured). The code is stored
/// (scrambled) for the score posts and rankings.
/// </summary>
public sealed class GetCountryPlayer : GameBehaviour
{
    public const string GeocodePath = "maps/api/geocode/xml";

    /// <summary>Seconds the location service gets to find a position, one check per second.</summary>
    public const int LocationWaitSteps = 20;

    /// <summary>The store key of the country code.</summary>
    public string nameVarCodeCountry = PreferenceKeys.CodeCountry;

    protected override void Start()
    {
        string stored = modules.saveLoadData.LoadData(nameVarCodeCountry, true);
        // Nothing stored, "Null", or a code no server would take: the language's guess stands in until a position says better.
        if (CountryCodes.TwoLetters(stored) is null)
        {
            modules.saveLoadData.SaveData(nameVarCodeCountry, CountryCodes.ToCountryCode(modules.platform.Language.SystemLanguage), true);
        }
        if (modules.platform.Location.IsEnabledByUser)
        {
            StartTask(LookUpPosition());
        }
    }

    /// <summary>Asks for the position, then for its country; any failure, or an answer that is not a two-letter
    /// code, leaves the stored code as it is.</summary>
    public IEnumerator LookUpPosition()
    {
        ILocationService location = modules.platform.Location;
        location.Start();
        double latitude, longitude;
        try
        {
            var oneSecond = new WaitSeconds(1f);
            int stepsLeft = LocationWaitSteps;
            while (location.Status == LocationStatus.Initializing && stepsLeft > 0)
            {
                yield return oneSecond;
                stepsLeft--;
            }
            if (stepsLeft == 0 || location.Status != LocationStatus.Running)
            {
                yield break;
            }
            (latitude, longitude) = (location.LastLatitude, location.LastLongitude);
        }
        finally
        {
            // Given up or done, the position is not needed any longer.
            location.Stop();
        }

        IHttpRequest request = modules.platform.Http.Get(GeocodeAddress(latitude, longitude));
        try
        {
            yield return new WaitUntil(() => request.IsDone);
            if (request.Error is not null)
            {
                yield break;
            }
            if (GeocodeAnswer.CountryCode(request.Bytes) is string code)
            {
                modules.saveLoadData.SaveData(nameVarCodeCountry, code, true);
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>
    /// The query for a position, its numbers written the same way whatever the player's culture: to the
    /// configured geocoder with its access key, else to the score server, which answers it itself.
    /// </summary>
    public string GeocodeAddress(double latitude, double longitude)
    {
        GameSettings settings = modules.settings;
        string query = "latlng=" + Degrees(latitude) + "," + Degrees(longitude) + "&sensor=true";
        if (string.IsNullOrEmpty(settings.GeocodingAddress))
        {
            return modules.ScoreServerAddress + GeocodePath + "?" + query;
        }
        string address = settings.GeocodingAddress.EndsWith('/') ? settings.GeocodingAddress : settings.GeocodingAddress + "/";
        if (!string.IsNullOrEmpty(settings.GeocodingAccessKey))
        {
            query += "&key=" + Uri.EscapeDataString(settings.GeocodingAccessKey);
        }
        return address + GeocodePath + "?" + query;
    }

    // Fixed-point, never an exponent: 1e-05 would not read as a coordinate.
    private static string Degrees(double value) => value.ToString("0.########", CultureInfo.InvariantCulture);
}
