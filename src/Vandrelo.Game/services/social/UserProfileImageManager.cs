/*
 * Keeps profile pictures as base64 PNG text in the preference store, with size and name under
 * separate keys ending in the social id. The request methods skip ids that already have a picture,
 * download asynchronously, save the result and then notify the leaderboard panel, so views can
 * read the picture from here. Friends' pictures pass through SaveProfile, which also updates the
 * list that bounds the cache. The player's own picture is stored under "me", outside that list.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Social;

/// <summary>
/// Each friend's picture and name in the preference store, by social id; a picture is fetched once, the
/// first time the friend is seen. The cache keeps the pictures of at most <see cref="MAX_CACHED_PICTURES"/>
/// ids: when a new one comes, the one stored longest ago goes. Ids that are not digits are refused.
/// </summary>
public class UserProfileImageManager : Component
{
    public const string LOG_PREFIX = "MY_UserProfileImageManager ";
    public const string USER_PROFILE_IMAGE_RECORD_PREFIX = "UserProfileImageRecordPre-";
    public const string USER_PROFILE_IMAGE_WIDTH_PREFIX = "UserProfileImageWidthPre-";
    public const string USER_PROFILE_IMAGE_HEIGHT_PREFIX = "UserProfileImageHeightPre-";
    public const string USER_PROFILE_NAME_PREFIX = "UserProfileNamePre-";
    /// <summary>
    /// Comma-separated ids, oldest stored first. Ids are digits only, so a comma cannot occur
    /// inside one.
    /// </summary>
    public const string CACHED_IDS_RECORD = "UserProfileImageCachedIds";
    public const int MAX_CACHED_PICTURES = 150;
    public const int PICTURE_SIZE = 128;

    /// <summary>
    /// The instance is registered in OnCreate, and the result is nullable, so callers test it
    /// before use.
    /// </summary>
    public static UserProfileImageManager? GetInstance() => Platform.World.Current.Instances.Get<UserProfileImageManager>();

    protected override void OnCreate() => World!.Instances.Set(this);

    private static Platform.Prefs.PreferenceStore Prefs => Platform.World.Current.Prefs;

    private static void Log(string line) => Platform.World.Current.Log.Write(LOG_PREFIX + line);

    public string GetFriendNameById(string fid)
    {
        // An id that is not digits, a missing name and an empty stored name all give "...", so a
        // label always has some text.
        string name = SocialEntries.IsSocialId(fid) ? Prefs.GetString(USER_PROFILE_NAME_PREFIX + fid, "") : "";
        return name.Length == 0 ? "..." : name;
    }

    /// <summary>
    /// Tests only that a record exists, not that it decodes; GetProfile finds that out.
    /// </summary>
    public bool IsHaveProfile(string fid) =>
        SocialEntries.IsSocialId(fid) && Prefs.GetString(USER_PROFILE_IMAGE_RECORD_PREFIX + fid, "").Length > 0;

    /// <summary>The cached picture decoded again, or null when none is cached or the record does not decode.</summary>
    public Picture? GetProfile(string fid)
    {
        if (!IsHaveProfile(fid))
            return null;
        // The picture is decoded from its text on each call, so keep the result rather than
        // calling this every frame.
        var picture = Picture.FromBase64(Prefs.GetString(USER_PROFILE_IMAGE_RECORD_PREFIX + fid, ""), out string? fault);
        if (fault != null)
            Log("GetProfile the cached picture " + fault);
        return picture;
    }

    public void SaveFriendName(string fid, string name)
    {
        if (!SocialEntries.IsSocialId(fid))
            return;
        // Names are not entered in the cached id list, so they are not bounded by it and outlive a
        // dropped picture.
        Prefs.SetString(USER_PROFILE_NAME_PREFIX + fid, name);
        Prefs.Save();
    }

    public void SaveProfile(string fid, Picture picture)
    {
        Log("SaveProfile enter");
        // A picture that cannot be encoded as PNG is not stored, and the id list stays unchanged.
        if (!SocialEntries.IsSocialId(fid) || picture.ToPng() is not { } png)
            return;
        string text = Convert.ToBase64String(png);
        Log("SaveProfile text length=" + text.Length);
        Prefs.SetString(USER_PROFILE_IMAGE_RECORD_PREFIX + fid, text);
        Prefs.SetInt(USER_PROFILE_IMAGE_WIDTH_PREFIX + fid, picture.Width);
        Prefs.SetInt(USER_PROFILE_IMAGE_HEIGHT_PREFIX + fid, picture.Height);
        Log("SaveProfile width=" + picture.Width + " height=" + picture.Height);
        // Runs before Save, so the new picture, the updated id list and any deletions are saved
        // together.
        Remember(fid);
        Prefs.Save();
    }

    /// <summary>Records the id as the newest cached one and drops the oldest beyond the bound.</summary>
    private static void Remember(string fid)
    {
        // Taking the id out before adding it at the end keeps it unique and makes it the newest.
        // Saving a listed id again therefore leaves the count unchanged and drops nothing.
        var ids = Prefs.GetString(CACHED_IDS_RECORD, "").Split(',', StringSplitOptions.RemoveEmptyEntries).Where(i => i != fid).ToList();
        ids.Add(fid);
        // With 150 ids listed, a new one makes 151, so the first goes along with its picture,
        // width and height. IsHaveProfile is then false for it, and a later request downloads it
        // again.
        while (ids.Count > MAX_CACHED_PICTURES)
        {
            string old = ids[0];
            ids.RemoveAt(0);
            Prefs.DeleteKey(USER_PROFILE_IMAGE_RECORD_PREFIX + old);
            Prefs.DeleteKey(USER_PROFILE_IMAGE_WIDTH_PREFIX + old);
            Prefs.DeleteKey(USER_PROFILE_IMAGE_HEIGHT_PREFIX + old);
        }
        Prefs.SetString(CACHED_IDS_RECORD, string.Join(",", ids));
    }

    public void LoadFriendImgFromID(string fid)
    {
        Log("LoadFriendImgFromID enter");
        // The id becomes part of the request path below, so anything but digits is refused first.
        if (!SocialEntries.IsSocialId(fid))
        {
            Log("LoadFriendImgFromID refused an id that is not digits");
            return;
        }
        // Only a stored picture stops a request; a second call made before the first answer
        // arrives sends another.
        if (IsHaveProfile(fid))
        {
            Log("LoadFriendImgFromID  fid have the profile");
            return;
        }
        World!.Social.Api("/" + fid + "/picture" + "?g" + "&width=" + PICTURE_SIZE + "&height=" + PICTURE_SIZE, result =>
        {
            if (result.Error != null)
            {
                // The message leaves out the friend's id. Nothing is stored after an error, so a
                // later call can try again.
                Log(result.Error + ": for a friend");
                return;
            }
            if (result.Texture == null)
            {
                Log("LoadFriendImg: No Texture returned");
                return;
            }
            SaveProfile(fid, result.Texture);
            // Comes after the save, because views answer the news by looking the picture up in the
            // cache.
            FacebookLeaderboardPannel.GetInstance()?.NotifyFriendsProfileLoaded(fid);
        });
    }

    /// <summary>The social network's picture of an id, stored under "me".</summary>
    public void RequestProfileByMyID(string fid)
    {
        // The id is needed only for the request. The test looks under "me", and once a picture is
        // there nothing more is downloaded.
        if (!SocialEntries.IsSocialId(fid) || Prefs.GetString(USER_PROFILE_IMAGE_RECORD_PREFIX + "me", "").Length > 0)
            return;
        string? graph = World!.Settings.Get(Platform.Devices.SocialService.GraphServer);
        if (string.IsNullOrWhiteSpace(graph))
            return;
        // Trimming the slash keeps a configured server address that ends in one from giving a
        // double slash before the id.
        World.Social.DownloadPicture(graph.TrimEnd('/') + "/" + fid + "/picture", (picture, error) =>
        {
            Platform.World.Current.Log.Write("RequestProfileByURLCo  www error == " + (error ?? ""));
            if (picture == null || picture.ToPng() is not { } png)
                return;
            // Written directly rather than through SaveProfile, which would refuse "me" as it is
            // not digits. It never enters the cached id list, so newer friends' pictures cannot
            // push it out.
            Prefs.SetString(USER_PROFILE_IMAGE_RECORD_PREFIX + "me", Convert.ToBase64String(png));
            Prefs.SetInt(USER_PROFILE_IMAGE_WIDTH_PREFIX + "me", picture.Width);
            Prefs.SetInt(USER_PROFILE_IMAGE_HEIGHT_PREFIX + "me", picture.Height);
            Prefs.Save();
            FacebookLeaderboardPannel.GetInstance()?.NotifyFriendsProfileLoaded(fid);
        });
    }

    public void RequestProfileByURL(string fid, string url)
    {
        if (!SocialEntries.IsSocialId(fid))
            return;
        if (IsHaveProfile(fid))
        {
            Log("RequestProfileByURL  fid have the profile");
            return;
        }
        // The caller supplies the whole address here; the id only names the record the picture is
        // stored under.
        World!.Social.DownloadPicture(url, (picture, error) =>
        {
            Log("RequestProfileByURLCo  www error == " + (error ?? ""));
            // A failed download stores nothing and sends no notice, so the views keep what they
            // show.
            if (picture == null)
                return;
            SaveProfile(fid, picture);
            FacebookLeaderboardPannel.GetInstance()?.NotifyFriendsProfileLoaded(fid);
        });
    }
}
