using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Commands recorded now and run by <see cref="Execute"/>, as often as wanted. Values, matrices and blocks are
/// copied when recorded; materials and target names are read when run. A warm buffer records without allocating.
/// </summary>
public sealed partial class CommandBuffer(string name = "")
{
    private static readonly Stack<CommandBuffer> s_pool = [];

    private readonly List<Command> _commands = [];
    private readonly List<TargetId> _colorTargets = [];
    private readonly ReusedList<CapturedDraw> _draws = new();
    private readonly ReusedList<PropertyBlock> _blocks = new();
    private bool _isPooled;

    private enum Operation
    {
        SetTargets, Clear, GetTemporary, ReleaseTemporary, SetValues, SetTexture, SetKeyword,
        Draw, Blit, Dispatch, BeginSample, EndSample,
    }

    public string Name { get; set; } = name;

    /// <summary>An empty buffer from the pool. Hand it back exactly once, with <see cref="Release"/>.</summary>
    public static CommandBuffer Get(string name = "")
    {
        var buffer = s_pool.TryPop(out var pooled) ? pooled : new();
        (buffer.Name, buffer._isPooled) = (name, false);
        return buffer;
    }

    public void Release()
    {
        if (_isPooled)
            throw new InvalidOperationException($"Command buffer \"{Name}\" was released twice.");
        Clear();
        _isPooled = true;
        s_pool.Push(this);
    }

    /// <summary>Forgets the commands.</summary>
    public void Clear()
    {
        _commands.Clear();
        _colorTargets.Clear();
        _draws.Clear();
        _blocks.Clear();
    }

    /// <summary>Runs the commands now, and keeps them. The targets and globals that they set stay set.</summary>
    public void Execute()
    {
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(_commands))
            Run(command);
    }

    private void Run(in Command command)
    {
        switch (command.Operation)
        {
            case Operation.SetTargets:
                Gpu.SetTargets(ResolveTargets(command));
                break;
            case Operation.Clear:
                Gpu.Clear(command.Color, command.Depth);
                break;
            case Operation.GetTemporary:
                TemporaryTextures.GetNamed(command.Id, command.Descriptor, (TextureFilter)command.X);
                break;
            case Operation.ReleaseTemporary:
                TemporaryTextures.ReleaseNamed(command.Id);
                break;
            case Operation.SetValues:
                ((PropertyBlock)command.Subject!).Merge(_blocks.Items[command.X]);
                break;
            case Operation.SetTexture:
                ((PropertyBlock)command.Subject!).SetTexture(command.Id, command.Source.Resolve());
                break;
            case Operation.SetKeyword:
                ShaderGlobals.SetKeyword(command.Id, command.X != 0);
                break;
            case Operation.Draw:
                var draw = (CapturedDraw)command.Subject!;
                Gpu.Draw(draw.ToCall(draw.Pass));
                break;
            case Operation.Blit:
                var source = command.Source.IsEmpty ? null : command.Source.Require<Texture>();
                Gpu.Blit(source, command.Target.ResolveTarget(), (Material?)command.Subject, command.X);
                break;
            case Operation.Dispatch:
                Gpu.Dispatch((ComputeShader)command.Subject!, command.W, command.X, command.Y, command.Z);
                break;
            case Operation.BeginSample:
                Gpu.BeginSample((string)command.Subject!);
                break;
            case Operation.EndSample:
                Gpu.EndSample();
                break;
        }
    }

    private RenderTargets ResolveTargets(in Command command)
    {
        Span<RenderTexture> colors = [null!, null!, null!, null!];
        for (int i = 0; i < command.Y; i++)
            colors[i] = _colorTargets[command.X + i].ResolveTarget();
        return new(colors[..command.Y], command.Target.IsEmpty ? null : command.Target.ResolveTarget());
    }

    /// <summary>
    /// A block that will be merged into the destination. A run of values for one destination shares it.
    /// </summary>
    private PropertyBlock ValuesFor(PropertyBlock destination)
    {
        if (_commands is not [.., { Operation: Operation.SetValues } last] || last.Subject != destination)
        {
            _commands.Add(new(Operation.SetValues, destination) { X = _blocks.Count });
            _blocks.Add().Clear();
        }

        return _blocks.Items[^1];
    }

    /// <summary>The arguments of every operation; each uses a few.</summary>
    private readonly record struct Command(Operation Operation, object? Subject = null)
    {
        public PropertyId Id { get; init; }
        public TargetId Source { get; init; }
        public TargetId Target { get; init; }
        public TextureDescriptor Descriptor { get; init; }
        public Color? Color { get; init; }
        public float? Depth { get; init; }
        public int X { get; init; }
        public int Y { get; init; }
        public int Z { get; init; }
        public int W { get; init; }
    }
}
