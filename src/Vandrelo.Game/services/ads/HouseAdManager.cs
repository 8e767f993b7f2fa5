/*
 * Keeps a table of advertised games with their images in memory, backed by the preferences store.
 * OnSetUp fills the table from the stored list and images, so ads can show before any network
 * answer, then starts FetchList, which reads the list anew and starts a Download for each image
 * that is missing or has another version. The four arrays adItems, adTexturesPic, adTexturesIcon
 * and adTextureVersion share one index and are replaced together by ReadList, so an index handed
 * out by GetHouseAdTextureExcept refers to the table of that moment. Stored data is keyed by game
 * name instead, and so survives a change of order in the list.
 */
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Shared;
using System.Collections;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Ads;

/// <summary>
/// The house ads for the maker's other games: the list is fetched at every start from the house-ad
/// folder and kept with each game's picture and icon, which are downloaded again only when the list
/// announces a new version. From stage <see cref="showHouseAdLevel"/> on, the title offers the house-ad
/// window once per run when at least two pictures are ready. Entries of the wrong shape are skipped; a
/// game that leaves the list loses its cached images; a download that ends after the list was read again
/// finds its entry by name or is dropped.
/// </summary>
public class HouseAdManager : Component
{
    public const string HOUSE_AD_SERVER = "houseAdServer";
    public const string HOUSE_AD_LIST_FILE = "HouseAd.json";
    public const string HOUSE_AD_CONFIG_JSON_STRING = "HouseAdConfigJsonString";
    /// <summary>
    /// This and the other image and version constants are key prefixes: the game's name is
    /// appended, as in "HouseAdPicQuillon".
    /// </summary>
    public const string HOUSE_AD_PIC_TEXTURE = "HouseAdPic";
    public const string HOUSE_AD_ICON_TEXTURE = "HouseAdIcon";
    public const string HOUSE_AD_PIC_TEXTURE_WIDTH = "HouseAdPicWidth";
    public const string HOUSE_AD_PIC_TEXTURE_HEIGHT = "HouseAdPicHeight";
    public const string HOUSE_AD_ICON_TEXTURE_WIDTH = "HouseAdIconWidth";
    public const string HOUSE_AD_ICON_TEXTURE_HEIGHT = "HouseAdIconHeight";
    public const string HOUSE_AD_PIC_VERSION = "HouseAdPicVersion";
    public const int MIN_IMAGE_SIZE = 100;

    public int showHouseAdLevel = 2;
    /// <summary>
    /// Compared with the list's names in GetHouseAdTextureExcept, so that the game does not
    /// advertise itself.
    /// </summary>
    public string thisGameName = "Halvora";
    public bool logFlag;
    public string configJsonString = "";
    public HouseAdItem[] adItems = [];
    public Picture?[] adTexturesPic = [];
    public Picture?[] adTexturesIcon = [];
    /// <summary>
    /// Version of the picture held in memory at the same index; a picture counts as ready only when
    /// this is above 0.
    /// </summary>
    public int[] adTextureVersion = [];
    /// <summary>
    /// Lives in memory only, so each run starts with the offer still open.
    /// </summary>
    public bool _displayPopupFlag;

    public static HouseAdManager? GetInstance() => World.Current.Instances.Get<HouseAdManager>();

    protected override void OnCreate() => World!.Instances.Set(this);

    /// <summary>This run's list fetch has been answered and the list read.</summary>
    public bool ListFetched { get; private set; }

    /// <summary>True once the title has offered the house-ad popup in this run.</summary>
    public bool PopChecked => _displayPopupFlag;

    private void Log(string line)
    {
        if (logFlag)
            World!.Log.Write("HouseAd" + line);
    }

    protected override void OnSetUp()
    {
        configJsonString = World!.Prefs.GetString(HOUSE_AD_CONFIG_JSON_STRING, "");
        // If there is no readable stored list, the tables stay empty and the loop below does
        // nothing.
        ReadList(configJsonString, "ReadRecords");
        for (int i = 0; i < adItems.Length; i++)
        {
            string g = adItems[i].GameName;
            var pic = ReadImage(g, icon: false);
            int version = World.Prefs.GetInt(HOUSE_AD_PIC_VERSION + g, 0);
            // Picture and version are dropped together, so that no version stands without its
            // picture. Both sides must exceed 100 here: 101 by 101 passes, 100 by 300 does not.
            if (pic == null || version < 1 || pic.Width <= MIN_IMAGE_SIZE || pic.Height <= MIN_IMAGE_SIZE)
                (pic, version) = (null, 0);
            adTexturesPic[i] = pic;
            adTextureVersion[i] = version;
            var icon = ReadImage(g, icon: true);
            adTexturesIcon[i] = icon == null || icon.Width <= MIN_IMAGE_SIZE || icon.Height <= MIN_IMAGE_SIZE ? null : icon;
        }
        // Comes last because FetchList compares the new list with the names loaded above.
        StartRoutine(nameof(FetchList));
    }

    /// <summary>Makes new tables from the list text; text that is not a list leaves the tables as they were.</summary>
    private bool ReadList(string text, string what)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        var items = JsonHelper.getJsonArray(text, HouseAdItem.TryRead, out var error);
        if (items == null)
        {
            Log(what + "  Exception =" + error);
            return false;
        }
        // TryRead gives null for an element it refuses. The count is logged whatever logFlag says.
        int skipped = items.Count(i => i == null);
        if (skipped > 0)
            World!.Log.Write("HouseAd skipped " + skipped + " malformed entries");
        // Refused elements close up: if the second of four is malformed, the third gets index 1.
        // Indexes therefore count accepted entries, not positions in the list text.
        adItems = items.Where(i => i != null).Select(i => i!).ToArray();
        // The new image tables start empty, even for games that were there before; the caller must
        // fill them again from the store.
        adTexturesPic = new Picture?[adItems.Length];
        adTexturesIcon = new Picture?[adItems.Length];
        adTextureVersion = new int[adItems.Length];
        return true;
    }

    /// <summary>
    /// Returns null when no text is stored or a stored side is below 100, checked before the
    /// costlier decoding. A missing size reads as 0 and so is refused too.
    /// </summary>
    private Picture? ReadImage(string g, bool icon)
    {
        var prefs = World!.Prefs;
        string text = prefs.GetString((icon ? HOUSE_AD_ICON_TEXTURE : HOUSE_AD_PIC_TEXTURE) + g, "");
        if (text.Length == 0)
            return null;
        int w = prefs.GetInt((icon ? HOUSE_AD_ICON_TEXTURE_WIDTH : HOUSE_AD_PIC_TEXTURE_WIDTH) + g, 0);
        int h = prefs.GetInt((icon ? HOUSE_AD_ICON_TEXTURE_HEIGHT : HOUSE_AD_PIC_TEXTURE_HEIGHT) + g, 0);
        if (w < MIN_IMAGE_SIZE || h < MIN_IMAGE_SIZE)
            return null;
        return Picture.FromBase64(text, out _);
    }

    private IEnumerator FetchList()
    {
        var request = World!.Web.Get(HOUSE_AD_SERVER, HOUSE_AD_LIST_FILE);
        yield return request;
        if (!request.Succeeded || request.StatusCode != 200)
        {
            Log("  list fetch failed: " + request.Error);
            yield break;
        }
        string body = request.Text.Trim();
        var prefs = World.Prefs;
        // The names must be taken before ReadList replaces adItems, or games that left the list
        // could not be found.
        var before = adItems.Select(a => a.GameName).ToList();
        if (body != configJsonString)
        {
            prefs.SetString(HOUSE_AD_CONFIG_JSON_STRING, body);
            prefs.Save();
            configJsonString = body;
        }
        if (!ReadList(configJsonString, "CheckAdPics"))
            yield break;
        ListFetched = true;
        // With A, B, C before and A, C now, only B's stored data is deleted.
        foreach (var gone in before.Except(adItems.Select(a => a.GameName)))
            Forget(gone);
        for (int i = 0; i < adItems.Length; i++)
        {
            var item = adItems[i];
            adTexturesPic[i] = ReadImage(item.GameName, icon: false);
            // An outdated picture stays in use under its old version until its replacement
            // arrives.
            adTextureVersion[i] = adTexturesPic[i] == null ? 0 : prefs.GetInt(HOUSE_AD_PIC_VERSION + item.GameName, 0);
            // Any difference counts, not just a higher number: stored 3 against listed 2 also
            // downloads. The stored version changes only after a successful download, so a failed
            // one is tried again at the next start.
            if (adTexturesPic[i] == null || item.PicVersion != prefs.GetInt(HOUSE_AD_PIC_VERSION + item.GameName, 0))
                StartRoutine(Download(item, icon: false));
            adTexturesIcon[i] = ReadImage(item.GameName, icon: true);
            // Icons have no version of their own; one is fetched only when the store yields none.
            if (adTexturesIcon[i] == null)
                StartRoutine(Download(item, icon: true));
        }
    }

    private IEnumerator Download(HouseAdItem item, bool icon)
    {
        var request = World!.Web.Get(HOUSE_AD_SERVER, icon ? item.IconUrl : item.PicUrl);
        yield return request;
        // A failed request, another status or bytes that do not decode all end here, before any
        // table or stored value is touched.
        if (!request.Succeeded || request.StatusCode != 200 || Picture.Decode(request.Bytes) is not { } picture)
        {
            Log("  download failed: " + (request.Error ?? "not a picture"));
            yield break;
        }
        // The list may have been read again meanwhile: the entry is found by its name, or the picture is dropped.
        int i = Array.FindIndex(adItems, a => a.GameName == item.GameName);
        if (i < 0)
            yield break;
        var prefs = World.Prefs;
        if (icon)
            adTexturesIcon[i] = picture;
        else
        {
            adTexturesPic[i] = picture;
            // Takes the version of the item this download was started for, which describes the
            // bytes received.
            adTextureVersion[i] = item.PicVersion;
            prefs.SetInt(HOUSE_AD_PIC_VERSION + item.GameName, item.PicVersion);
            prefs.Save();
        }
        SaveImage(item.GameName, picture, icon);
    }

    private void SaveImage(string g, Picture picture, bool icon)
    {
        // If encoding fails nothing is written, and the picture serves from memory for this run.
        if (picture.ToPng() is not { } png)
            return;
        var prefs = World!.Prefs;
        prefs.SetString((icon ? HOUSE_AD_ICON_TEXTURE : HOUSE_AD_PIC_TEXTURE) + g, Convert.ToBase64String(png));
        // The sizes are stored beside the text because ReadImage checks them before it decodes.
        prefs.SetInt((icon ? HOUSE_AD_ICON_TEXTURE_WIDTH : HOUSE_AD_PIC_TEXTURE_WIDTH) + g, picture.Width);
        prefs.SetInt((icon ? HOUSE_AD_ICON_TEXTURE_HEIGHT : HOUSE_AD_PIC_TEXTURE_HEIGHT) + g, picture.Height);
        prefs.Save();
    }

    /// <summary>Drops the cached images of a game that left the list.</summary>
    private void Forget(string g)
    {
        var prefs = World!.Prefs;
        // These prefixes must cover every per-game key that SaveImage and Download write; a new
        // one left out here would stay in the store after its game has gone.
        foreach (var key in new[] { HOUSE_AD_PIC_TEXTURE, HOUSE_AD_ICON_TEXTURE, HOUSE_AD_PIC_TEXTURE_WIDTH, HOUSE_AD_PIC_TEXTURE_HEIGHT,
                     HOUSE_AD_ICON_TEXTURE_WIDTH, HOUSE_AD_ICON_TEXTURE_HEIGHT, HOUSE_AD_PIC_VERSION })
            prefs.DeleteKey(key + g);
        prefs.Save();
    }

    public void CheckHouseAdWindowPop()
    {
        // Below the required stage the method returns without setting the flag, so a later call in
        // the same run can still make the offer.
        if (UserManager.GetInstance().Stage < showHouseAdLevel || _displayPopupFlag)
            return;
        // Set before the pictures are counted: a call that finds fewer than two also ends the
        // checks for this run.
        _displayPopupFlag = true;
        if (GetHouseAdPicNumber() > 1)
            ScreenHooks.GetInstance().ShowHouseAdWindow?.Invoke();
    }

    public bool ShouldShowHouseAd() => UserManager.GetInstance().Stage >= showHouseAdLevel;

    /// <summary>
    /// Counts this game's own entry too if it is listed, although GetHouseAdTextureExcept passes
    /// over it; a count of 2 can thus mean one picture to show.
    /// </summary>
    public int GetHouseAdPicNumber() =>
        Enumerable.Range(0, adItems.Length).Count(i => adTexturesPic[i] != null && adTextureVersion[i] > 0);

    /// <summary>
    /// Starts at a random entry and walks the table once, wrapping at the end: with 5 entries and
    /// start 3 the order is 3, 4, 0, 1, 2. The first ready entry that is neither excluded nor this
    /// game wins. If none fits, the result is null and adIndex is -1. A -1 in exceptIndex excludes
    /// nothing, as no entry has that index.
    /// </summary>
    public Picture? GetHouseAdTextureExcept(int[] exceptIndex, out int adIndex)
    {
        adIndex = -1;
        int n = adItems.Length;
        if (n == 0)
            return null;
        int start = World!.Random.Range(0, n);
        for (int k = 0; k < n; k++)
        {
            int i = (start + k) % n;
            if (exceptIndex.Contains(i))
                continue;
            if (adTexturesPic[i] != null && adTextureVersion[i] > 0 && adItems[i].GameName != thisGameName)
            {
                adIndex = i;
                return adTexturesPic[i];
            }
        }
        return null;
    }

    /// <summary>The game names whose images <see cref="ResetRecords"/> clears.</summary>
    public static readonly string[] ResetGameNames = ["Halvora", "Merrowind", "Quillon", "Tessaly"];

    /// <summary>
    /// Clears the stored list and image texts but leaves the tables in memory, the sizes and the
    /// versions. A leftover version does no harm to the next fetch, since FetchList downloads
    /// whenever ReadImage finds no image.
    /// </summary>
    public void ResetRecords()
    {
        var prefs = World!.Prefs;
        prefs.SetString(HOUSE_AD_CONFIG_JSON_STRING, "");
        foreach (var g in ResetGameNames)
        {
            prefs.SetString(HOUSE_AD_PIC_TEXTURE + g, "");
            prefs.SetString(HOUSE_AD_ICON_TEXTURE + g, "");
        }
        prefs.Save();
    }

    /// <summary>
    /// The range check lets callers pass the -1 of a slot without a game, which gives an empty
    /// string.
    /// </summary>
    public string GetHouseAdAndroidPackageId(int c) => c >= 0 && c < adItems.Length ? adItems[c].GooglePackage : "";

    public string GetHouseAdiTunesId(int c) => c >= 0 && c < adItems.Length ? adItems[c].iTunesId : "";

    public string GetHouseAdGameName(int c) => c >= 0 && c < adItems.Length ? adItems[c].GameName : "";
}
