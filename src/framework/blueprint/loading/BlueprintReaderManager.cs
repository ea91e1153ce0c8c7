using System.IO.Compression;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Keeps the archive of design tables up to date, and fills every blueprint from it.</summary>
public class BlueprintReaderManager(
    SignalBus signalBus,
    ILogService logService,
    Container diContainer,
    VorlaneLocalData localData,
    HandleLocalDataServices handleLocalDataServices,
    IHttpService httpService,
    BlueprintConfig blueprintConfig)
{
    private const string Tag = "[BlueprintReader]";

    private readonly SemaphoreSlim turn = new(1);
    private Dictionary<string, string> listRawBlueprints = [];

    private string Archive => blueprintConfig.BlueprintZipFilepath;

    /// <summary>Holds the earlier archive until its successor has proved that it can be unpacked.</summary>
    private string Backup => Archive + ".old";

    /// <summary>
    /// Starts a load, after any that is running. It ends with <see cref="LoadBlueprintDataSuccessedSignal"/>, or with
    /// a logged failure when the archive cannot be fetched or unpacked.
    /// </summary>
    public virtual void LoadBlueprint(string url, string hash = "test") => LoadInTurn(url, hash).Forget();

    /// <summary>Whether the archive on this machine came from that address and has that hash.</summary>
    public virtual bool IsLoadLocalBlueprint(string url, string hash) =>
        localData.BlueprintModel.BlueprintDownloadUrl == url
        && MD5Utils.GetMD5HashFromFile(Archive) == hash
        && File.Exists(Archive);

    /// <summary>Reads the archive's tables, by their file names, on the thread pool.</summary>
    public Task<Dictionary<string, string>> UnzipBlueprint() => Task.Run(() =>
    {
        Dictionary<string, string> tables = [];
        using var archive = ZipFile.OpenRead(Archive);
        foreach (var entry in archive.Entries.Where(IsTable))
        {
            using var reader = new StreamReader(entry.Open());
            tables.Add(entry.Name, reader.ReadToEnd());
        }

        return tables;
    });

    /// <summary>Reads all blueprints side by side. The task ends with the last, and holds every failure.</summary>
    public Task ReadAllBlueprint()
    {
        List<Task> readings = [];
        foreach (var type in ReflectionUtils.GetAllDerivedTypes<IGenericBlueprintReader>())
        {
            if (diContainer.TryResolve(type) is IGenericBlueprintReader blueprint)
            {
                readings.Add(Task.Run(() => OpenReadBlueprint(blueprint)));
            }
            else
            {
                logService.Log($"Can not resolve blueprint {type.Name}");
            }
        }

        return Task.WhenAll(readings);
    }

    /// <summary>Fills one blueprint from its table in the archive, or else from the built-in one.</summary>
    public async Task OpenReadBlueprint(IGenericBlueprintReader blueprintReader)
    {
        if (blueprintReader.GetCustomAttribute<BlueprintReaderAttribute>() is not { } table)
        {
            logService.Warning($"{Tag} Class {blueprintReader} does not have BlueprintReaderAttribute yet");
            return;
        }

        if (table.BlueprintScope == BlueprintScope.Server) return;

        var text = table.IsLoadFromResource ? null : FindUnpacked(table.DataPath);
        if (text is null)
        {
            // Switching inside an awaited method would not do: this one would go back to the pool after it.
            await Wait.ForFrameLoop();
            text = ReadBuiltIn(table.DataPath);
        }

        if (string.IsNullOrEmpty(text))
        {
            var folder = table.IsLoadFromResource ? "resource folder" : "local folder";
            logService.Warning($"{Tag} Unable to load {table.DataPath} from {folder}!!!");
            return;
        }

        await blueprintReader.DeserializeFromCsv(text);
    }

    private static bool IsTable(ZipArchiveEntry entry) =>
        entry.FullName.EndsWith(BlueprintConfig.BlueprintFileType, StringComparison.OrdinalIgnoreCase);

    private async Task LoadInTurn(string url, string hash)
    {
        await turn.WaitAsync();
        try
        {
            listRawBlueprints = await FetchTables(url, hash);

            // Awaiting the task itself would throw, and tell only the first of its failures.
            var reading = ReadAllBlueprint();
            await Task.WhenAny(reading);
            foreach (var failure in reading.Exception?.InnerExceptions ?? []) logService.Error(failure.Message);

            logService.Log($"{Tag} All blueprint are loaded");
            signalBus.Fire<LoadBlueprintDataSuccessedSignal>();
        }
        finally
        {
            turn.Release();
        }
    }

    private async Task<Dictionary<string, string>> FetchTables(string url, string hash)
    {
        try
        {
            if (!IsLoadLocalBlueprint(url, hash)) await DownloadArchive(url);
            if (!File.Exists(Archive))
            {
                logService.Error($"{Tag} {Archive} is not exists!!!");
                return [];
            }

            var tables = await UnzipBlueprint();
            File.Delete(Backup);
            return tables;
        }
        catch when (File.Exists(Backup))
        {
            File.Move(Backup, Archive, overwrite: true);
            throw;
        }
    }

    private async Task DownloadArchive(string url)
    {
        // A backup that is there already was left by a load that was cut short, and is the better of the two.
        if (File.Exists(Archive) && !File.Exists(Backup))
        {
            var draft = Backup + ".part";
            await Task.Run(() => File.Copy(Archive, draft, overwrite: true));
            File.Move(draft, Backup);
        }

        var progress = new LoadBlueprintDataProgressSignal();
        await httpService.Download(url, blueprintConfig.CurrentZipFilename, (downloaded, length) =>
        {
            progress.percent = length > 0 ? Math.Min((float)downloaded / length * 100, 100) : 0;
            signalBus.Fire(progress);
        });

        localData.BlueprintModel.BlueprintDownloadUrl = url;
        handleLocalDataServices.Save(localData, force: true);
    }

    private string? FindUnpacked(string dataPath)
    {
        if (listRawBlueprints.TryGetValue(dataPath + BlueprintConfig.BlueprintFileType, out var text)) return text;

        logService.Warning(
            $"{Tag} Blueprint {dataPath} is not exists at the local folder, try to load from resource folder");
        return null;
    }

    private string? ReadBuiltIn(string dataPath)
    {
        var path = BlueprintConfig.ResourceBlueprintPath + dataPath;
        try
        {
            return App.Assets.ReadResource<TextAsset>(path)?.Text
                ?? throw new InvalidKeyException($"There is no text resource '{path}'.");
        }
        catch (Exception error)
        {
            logService.Exception(error, $"Load {dataPath} blueprint error!!!");
            return null;
        }
    }
}
