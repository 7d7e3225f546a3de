using System.Text;
using TarnGame.Network;

namespace ClientCore;

/// <summary>Fetches text files for scripts, behind the waiting overlay, and lets the player retry what fails.</summary>
[Scriptable]
public sealed class DownloadManager : Manager
{
    private readonly Dictionary<int, Action<string>?> m_kCallBackDict = [];
    private int m_iCallBackID;

    /// <param name="url">The file server's address, which the file's path follows.</param>
    /// <param name="file">The file's path under that address.</param>
    /// <param name="callBack">Gets the file's text, unless the player gives up or the callback is closed.</param>
    /// <param name="hint">The id of the hint text that asks whether to try again.</param>
    /// <returns>An id for <see cref="CloseCallBack"/>.</returns>
    [Scriptable]
    public int HttpDownload(string url, string file, Action<string>? callBack, int hint)
    {
        int id = AddCallBack(callBack);
        StartRoutine(DownloadAsync(url, file, id, hint));
        return id;
    }

    public int AddCallBack(Action<string>? callBack)
    {
        m_kCallBackDict[++m_iCallBackID] = callBack;
        return m_iCallBackID;
    }

    public void DoCallBack(int id, string text)
    {
        if (m_kCallBackDict.Remove(id, out Action<string>? callBack) && callBack is not null) Log.Guard(callBack, text);
    }

    /// <summary>The download goes on, but its text is dropped.</summary>
    [Scriptable]
    public void CloseCallBack(int id) => m_kCallBackDict.Remove(id);

    public IEnumerator<Yield> DownloadAsync(string url, string file, int id, int hint)
    {
        UI_Waiting_Panel_Manager overlay = UI_Waiting_Panel_Manager.GetInstance();
        overlay.ShowUI(FloatType.NORMALWAITTING);
        for (bool retry = true; retry;)
        {
            var downloader = new HttpDownloader(url);
            yield return Yield.For(downloader.Download(file));
            if (downloader.error is null)
            {
                DoCallBack(id, Encoding.UTF8.GetString(downloader.bytes!));
                break;
            }

            Log.Error($"[DownloadManager]{downloader.error}");
            yield return Yield.For(Ask(LanguageService.Instance.GetFromFile(TextType.HINT, hint), answer => retry = answer));
        }

        CloseCallBack(id);
        overlay.HideUI(FloatType.NORMALWAITTING);
    }

    private static IEnumerator<Yield> Ask(string question, Action<bool> onAnswer)
    {
        bool answered = false;
        Action ok = () => Answer(true), cancel = () => Answer(false);

        // The box drops a text that it already shows for another request, so this one keeps asking until its turn has come.
        while (!answered)
        {
            UI_MessageBox_Manager.GetInst().ShowMessageBox_OKCancel("", question, ok, cancel, null, null);
            yield return Yield.NextFrame;
        }

        void Answer(bool retry)
        {
            answered = true;
            onAnswer(retry);
            LauncherBox.Close();
        }
    }
}
