using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Overtime.Engine.Raylib;

/// <summary>
/// The world's textured quads, written straight into one vertex buffer and drawn a run of one texture at a time.
/// Raylib's immediate mode builds the same quads a vertex call at a time, which at thousands of sprites a frame costs
/// more than the rest of the game's drawing; this writes the very corners, texture coordinates, colours and triangles
/// its textured-rectangle call would, with its default shader and matrices, so the pixels are the same.
/// Anything drawn through raylib in between must be preceded by <see cref="Flush"/> and followed by raylib's own flush.
/// </summary>
public sealed unsafe partial class SpriteBatch : IDisposable
{
    /// <summary>Quads a buffer holds: four vertices each, and 16-bit indices reach 65 536 vertices.</summary>
    public const int Capacity = 8192;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Halfway into the canvas's depth range: no depth test runs, but a vertex on a clip plane could be cut.</summary>
    private const float Depth = -0.5f;

    private readonly Vertex* _vertices = (Vertex*)NativeMemory.AlignedAlloc((nuint)(Capacity * 4 * sizeof(Vertex)), 64);
    private readonly Run[] _runs = new Run[Capacity];
    private int _quads;
    private int _runCount;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private bool _disposed;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, Z;
        public float U, V;
        public Raylib_cs.Color Color;
    }

    private struct Run
    {
        public uint Texture;
        public int First;
        public int Count;
    }

    /// <summary>Quads waiting for the next <see cref="Flush"/>.</summary>
    public int Pending => _quads;

    /// <summary>Draw calls made by the flushes so far: one a run of quads sharing a texture.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>
    /// A texture's <paramref name="source"/> rectangle (in texels; a negative width mirrors it, a negative height flips
    /// it) into <paramref name="dest"/>, turned by <paramref name="rotation"/> degrees about <paramref name="origin"/>
    /// (measured from dest's top-left), tinted.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        if (texture.Id == 0)
        {
            return;
        }
        if (_quads == Capacity)
        {
            Flush();
        }
        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture.Id)
        {
            _runs[_runCount++] = new Run { Texture = texture.Id, First = _quads };
        }
        _runs[_runCount - 1].Count++;
        Write(_vertices + _quads * 4, texture, source, dest, origin, rotation, tint);
        _quads++;
    }

    private static void Write(Vertex* v, in Texture2D texture, Rectangle source, Rectangle dest, in Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        // The same steps, in the same order, as raylib's textured rectangle: its corners to the bit.
        float width = texture.Width;
        float height = texture.Height;
        var flipX = false;
        if (source.Width < 0)
        {
            flipX = true;
            source.Width *= -1;
        }
        if (source.Height < 0)
        {
            source.Y -= source.Height;
        }
        if (dest.Width < 0)
        {
            dest.Width *= -1;
        }
        if (dest.Height < 0)
        {
            dest.Height *= -1;
        }
        Vector2 topLeft, topRight, bottomLeft, bottomRight;
        if (rotation == 0f)
        {
            var x = dest.X - origin.X;
            var y = dest.Y - origin.Y;
            topLeft = new Vector2(x, y);
            topRight = new Vector2(x + dest.Width, y);
            bottomLeft = new Vector2(x, y + dest.Height);
            bottomRight = new Vector2(x + dest.Width, y + dest.Height);
        }
        else
        {
            var sin = MathF.Sin(rotation * DegreesToRadians);
            var cos = MathF.Cos(rotation * DegreesToRadians);
            var x = dest.X;
            var y = dest.Y;
            var dx = -origin.X;
            var dy = -origin.Y;
            topLeft = new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            topRight = new Vector2(x + (dx + dest.Width) * cos - dy * sin, y + (dx + dest.Width) * sin + dy * cos);
            bottomLeft = new Vector2(x + dx * cos - (dy + dest.Height) * sin, y + dx * sin + (dy + dest.Height) * cos);
            bottomRight = new Vector2(x + (dx + dest.Width) * cos - (dy + dest.Height) * sin,
                y + (dx + dest.Width) * sin + (dy + dest.Height) * cos);
        }
        var left = source.X / width;
        var right = (source.X + source.Width) / width;
        var top = source.Y / height;
        var bottom = (source.Y + source.Height) / height;
        if (flipX)
        {
            (left, right) = (right, left);
        }
        // Raylib's corner order, top-left going anticlockwise on screen.
        Corner(v, topLeft, left, top, tint);
        Corner(v + 1, bottomLeft, left, bottom, tint);
        Corner(v + 2, bottomRight, right, bottom, tint);
        Corner(v + 3, topRight, right, top, tint);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Corner(Vertex* v, Vector2 at, float u, float texelV, Raylib_cs.Color tint)
    {
        v->X = at.X;
        v->Y = at.Y;
        v->Z = Depth;
        v->U = u;
        v->V = texelV;
        v->Color = tint;
    }

    /// <summary>Draws the pending quads under raylib's current matrices with its default shader, then empties the batch.</summary>
    public void Flush()
    {
        if (_quads == 0)
        {
            return;
        }
        EnsureBuffers();
        Rlgl.UpdateVertexBuffer(_vertexBuffer, _vertices, _quads * 4 * sizeof(Vertex), 0);
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            ModelViewProjection(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            Rlgl.EnableTexture(run.Texture);
            DrawElements(run.First * 6, run.Count * 6, null);
        }
        DrawCalls += _runCount;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
        _runCount = 0;
    }

    /// <summary>
    /// Projection after model-view, summed in the order raylib's batch sums it, so the shader gets the same matrix.
    /// </summary>
    private static Matrix4x4 ModelViewProjection(Matrix4x4 modelView, Matrix4x4 projection)
    {
        var result = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var sum = modelView[0, column] * projection[row, 0];
                sum += modelView[1, column] * projection[row, 1];
                sum += modelView[2, column] * projection[row, 2];
                sum += modelView[3, column] * projection[row, 3];
                result[row, column] = sum;
            }
        }
        return result;
    }

    private void EnsureBuffers()
    {
        if (_vertexArray != 0)
        {
            return;
        }
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Vertex), true);
        var locations = Rlgl.GetShaderLocsDefault();
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);
        var indices = new ushort[Capacity * 6];
        for (var quad = 0; quad < Capacity; quad++)
        {
            // Two triangles a quad, split along the top-left to bottom-right diagonal as raylib's are.
            var corner = quad * 4;
            var at = quad * 6;
            indices[at] = (ushort)corner;
            indices[at + 1] = (ushort)(corner + 1);
            indices[at + 2] = (ushort)(corner + 2);
            indices[at + 3] = (ushort)corner;
            indices[at + 4] = (ushort)(corner + 2);
            indices[at + 5] = (ushort)(corner + 3);
        }
        fixed (ushort* data = indices)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_vertexArray != 0)
        {
            UnloadVertexArray(_vertexArray);
            UnloadVertexBuffer(_vertexBuffer);
            UnloadVertexBuffer(_indexBuffer);
        }
        NativeMemory.AlignedFree(_vertices);
    }

    // Raylib's own GL wrappers that the binding leaves out.
    [LibraryImport("raylib", EntryPoint = "rlDrawVertexArrayElements")]
    private static partial void DrawElements(int offset, int count, void* buffer);

    [LibraryImport("raylib", EntryPoint = "rlUnloadVertexArray")]
    private static partial void UnloadVertexArray(uint id);

    [LibraryImport("raylib", EntryPoint = "rlUnloadVertexBuffer")]
    private static partial void UnloadVertexBuffer(uint id);
}
