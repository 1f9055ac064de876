using System.Numerics;
using Raylib_cs;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes one after another with the least change of the graphics state between them: the program,
/// the texture, the face culling and the mesh's vertex array stay bound from one part to the next while they are the
/// same, and only each part's own uniforms are sent. The window library's DrawMesh unbinds all of it after every call,
/// and a renderer that draws on the processor then sets up its whole pipeline again for each of the scene's two
/// hundred parts; the matrices are worked out as DrawMesh does, so the pictures are the same.
/// Use between <see cref="Begin"/> and <see cref="End"/>, inside a 3D mode whose view and projection are set.
/// </summary>
internal sealed unsafe class PartDrawer
{
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private uint _shader;
    private uint _texture;
    private bool? _culling;
    private bool _active;

    /// <summary>Takes the view and projection now set and forgets what was bound before.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _shader = 0;
        _texture = 0;
        _culling = null;
        _active = true;
    }

    /// <summary>Binds the program if it is not bound yet; its texture sampler then reads slot 0.</summary>
    public void Use(Shader shader)
    {
        if (_shader == shader.Id)
        {
            return;
        }

        Rlgl.EnableShader(shader.Id);
        _shader = shader.Id;
        int loc = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        if (loc >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Draws one part with the bound program (see <see cref="Use"/>), at <paramref name="model"/> (the window library's form).</summary>
    public void Draw(Shader shader, Mesh part, Matrix4x4 model, uint texture, Color colour, bool cullBackFaces)
    {
        if (_culling != cullBackFaces)
        {
            if (cullBackFaces)
            {
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }

            _culling = cullBackFaces;
        }

        if (_texture != texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }

        int* locs = shader.Locs;
        int colourLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colourLoc >= 0)
        {
            Vector4 c = new(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
            Rlgl.SetUniform(colourLoc, &c, (int)ShaderUniformDataType.Vec4, 1);
        }

        // As DrawMesh: the model, then the view, then the projection, and the normals' matrix from the model alone.
        int modelLoc = locs[(int)ShaderLocationIndex.MatrixModel];
        if (modelLoc >= 0)
        {
            Rlgl.SetUniformMatrix(modelLoc, model);
        }

        int normalLoc = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normalLoc >= 0)
        {
            Rlgl.SetUniformMatrix(normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }

        int mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvpLoc >= 0)
        {
            Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        }

        // The window library gives every mesh it uploads a vertex array on OpenGL 3.3, which it needs.
        Rlgl.EnableVertexArray(part.VaoId);
        if (part.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, part.VertexCount);
        }
    }

    /// <summary>Unbinds what the parts left bound and turns back-face culling on again, as the window library expects it.</summary>
    public void End()
    {
        if (!_active)
        {
            return;
        }

        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        _active = false;
    }
}
