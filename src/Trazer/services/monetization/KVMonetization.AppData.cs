using System.Collections;
using System.Text.Json;
using KV.App.Config;
using KV.Notification;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Json;
using Trazer.Platform.Web;

namespace KV.Monetization;

public sealed partial class KVMonetization
{
    public const string AppDataPath = "/Apps/AppController/GetAppData.php";

    /// <summary>
    /// Stores a configuration reply: nothing for an empty body or "0", otherwise the JSON record's six values,
    /// unchecked. A body the JSON reader rejects throws before anything is stored.
    /// </summary>
    internal static void StoreAppData(string body)
    {
        if (body.Length == 0 || body == "0")
        {
            return;
        }

        var reply = JsonRecord.Read<AppDataResponse>(body);
        KVAppData.IsAdsShow = reply.isAdsShow == 1;
        KVAppData.AdsPriority = reply.adsPriority;
        KVAppData.AdsSequence = reply.adsSequence;
        KVAppData.RatePriority = reply.ratePriority;
        KVAppData.NotificationTime = reply.notificationTime;
        KVAppData.NotificationMessages = reply.notificationMessage;
    }

    // Once per launch. A failed fetch or a rejected body is logged in one line that says why, never with the body;
    // a rejected body ends the routine there, so the reminders are not renewed then. Without a host there is no fetch to report.
    private IEnumerator GetAppDataFromAPI()
    {
        var url = Runtime.Web.ConfigUrl(AppDataPath + "?appId=" + Uri.EscapeDataString(Runtime.Device.PackageIdentifier));
        var request = Runtime.Web.Get(url);
        fetchRequest = request;
        try
        {
            yield return Wait.Until(() => request.IsDone);
            if (request.Result != WebRequestResult.Success)
            {
                if (url is not null)
                {
                    Runtime.ErrorLog.Write($"Configuration fetch from {url} failed ({request.Result}): {request.Error.TrimEnd('.')}; the stored configuration serves.");
                }
            }
            else if (!TryStoreAppData(url, request.Text))
            {
                yield break;
            }
        }
        finally
        {
            request.Dispose();
            fetchRequest = null;
        }

        KVNotification.RequestLocalNotification();
    }

    private bool TryStoreAppData(Uri? url, string body)
    {
        try
        {
            StoreAppData(body);
            return true;
        }
        catch (JsonException exception)
        {
            Runtime.ErrorLog.Write($"Configuration fetch from {url}: the reply is no configuration record ({exception.Message.TrimEnd('.')}); nothing is stored and the reminders stay as they were.");
            return false;
        }
    }

    // Filled by the JSON reader, which the compiler does not see write the fields; a key the reply lacks leaves 0 or "".
#pragma warning disable CS0649
    private sealed class AppDataResponse
    {
        public int isAdsShow;
        public int adsPriority;
        public string adsSequence = string.Empty;
        public int ratePriority;
        public string notificationTime = string.Empty;
        public string notificationMessage = string.Empty;
    }
#pragma warning restore CS0649
}
