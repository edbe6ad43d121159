namespace Pinemoor.Server.Data;

/// <summary>Its type's name is the key of its route in the ServerConfig table, and its members' names are the JSON keys.</summary>
public interface IServerRequest;

public interface IServerRespond;

public interface IFormDataRequest : IServerRequest
{
    List<FormPart> FormDataList();
}

public interface IFileServerRequest : IServerRequest
{
    string FieldName { get; }
    string FileName { get; }
    string FilePath { get; }
}

/// <summary>A text, or a file when it has <paramref name="Bytes"/>.</summary>
public sealed record FormPart(
    string Name,
    string? Text = null,
    byte[]? Bytes = null,
    string FileName = "",
    string ContentType = "application/octet-stream"
);

public record struct StringRespond(string? content) : IServerRespond;

public record struct CommonRespond(int code, string? data, string? message) : IServerRespond;

public record struct RegisterRequest(
    int gender,
    string? account,
    int channel,
    string? id_card,
    string? password,
    string? nick_name
) : IServerRequest;

public record struct RegisterRespond(int code, LoginData data, string? message) : IServerRespond;

public record struct LoginRequest(
    int channel,
    string? account,
    string? password,
    string? app_version,
    string? access_token,
    string? mackey,
    int account_type,
    string? third_token,
    string? mac_id
) : IServerRequest;

public record struct LoginRespond(int code, string? message, LoginData data) : IServerRespond;

public record struct LoginData(string? token, int uid, int new_mail_num, string? nick_name, string? avatar);

public record struct BugReportRespond(string? job_id, string? project, string? status, string? message)
    : IServerRespond;

public record struct BugReportRequest(
    string bug_title,
    byte[]? log_file,
    string player_id,
    string version,
    string description,
    byte[]? save_file,
    string hardware,
    string type,
    byte[]? image_file,
    string? name,
    string? contact,
    bool isStableReproducible
) : IFormDataRequest
{
    public readonly List<FormPart> FormDataList()
    {
        List<FormPart> parts =
        [
            new(nameof(bug_title), bug_title),
            new(nameof(log_file), Bytes: log_file ?? [0], FileName: "log_file.zip"),
            new(nameof(player_id), player_id),
            new(nameof(version), version),
            new(nameof(description), description),
            new(nameof(save_file), Bytes: save_file ?? [0], FileName: "save_file.zip"),
            new(nameof(hardware), hardware),
            new(nameof(type), type),
            new(nameof(isStableReproducible), isStableReproducible ? "1" : "0"),
        ];
        if (image_file is { Length: > 0 })
            parts.Add(new(nameof(image_file), Bytes: image_file, FileName: "image_file.jpg"));
        if (!string.IsNullOrEmpty(name))
            parts.Add(new(nameof(name), name));
        if (!string.IsNullOrEmpty(contact))
            parts.Add(new(nameof(contact), contact));
        return parts;
    }
}
