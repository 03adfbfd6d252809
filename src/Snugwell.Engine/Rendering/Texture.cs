namespace Snugwell.Engine;

/// <summary>A GPU texture known to the backend by its id (0 on the headless host, which draws nothing).</summary>
public sealed class Texture
{
    public Texture(int id, int width, int height, string name = "")
    {
        Id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
}
