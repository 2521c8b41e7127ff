namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The GLSL of the world's two lit shaders. Both draw instanced, flat-shaded faces lit by one
/// directional light and ambient light, with per-material colour and emission and
/// exponential-squared fog, and the sun's light taken away where the shadow map (texture1) says
/// something stands between. The per-pixel pair also samples the material's texture and adds point
/// lights, which fall off across a face; the per-vertex pair lights each face once at its vertices,
/// which gives the same picture for untextured surfaces without point lights at a fraction of the
/// pixel cost under software GL, because every vertex of a face carries the face's normal (see
/// <see cref="FacetedVertices"/>). Every vertex shader here takes the instance matrix at one fixed
/// attribute location: a mesh's vertex array keeps the instancing set up by the last shader that drew
/// it, and the sun's depth pass draws the same meshes.
/// </summary>
internal static class LitShaderSources
{
    /// <summary>The sun's shadow as both lit fragment shaders read it: how much of the sun's light reaches a point.</summary>
    private const string SunShadow = """
        uniform sampler2D texture1;
        uniform float shadowStrength;
        uniform float shadowReach;
        uniform float shadowBias;
        float sunShadow(vec4 lightPos, float distance)
        {
            if (shadowStrength <= 0.0) return 1.0;
            vec3 p = lightPos.xyz / lightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float shaded = p.z - shadowBias > texture(texture1, p.xy).r ? shadowStrength : 0.0;
            // Shadows thin out over the last fifth of their reach instead of ending in a line.
            float fade = clamp((distance - shadowReach * 0.8) / (shadowReach * 0.2), 0.0, 1.0);
            return 1.0 - shaded * (1.0 - fade);
        }
        """;

    public const string PerPixelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            // The cofactor matrix is the inverse transpose times the determinant, and far cheaper; the
            // normal only picks the facet's side, so its length does not matter, and the determinant's
            // sign turns it back out of a mirrored object.
            fragNormal = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal * sign(dot(m[0], cross(m[1], m[2])));
            fragColor = vertexColor;
            fragLightPos = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    public const string PerPixelFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec4 texTransform;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        {{SunShadow}}
        out vec4 finalColor;

        void main()
        {
            vec4 surface = baseColor * fragColor * texture(texture0, fragTexCoord * texTransform.zw + texTransform.xy);
            vec3 facet = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec3 normal = dot(facet, fragNormal) < 0.0 ? -facet : facet;
            vec3 light = ambient + lightColor * max(dot(normal, -lightDir), 0.0) * sunShadow(fragLightPos, length(viewPos - fragPosition));
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPos[i] - fragPosition;
                float distance = length(toLight);
                float falloff = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(normal, toLight / max(distance, 0.0001)), 0.0) * falloff * falloff;
            }
            vec3 color = surface.rgb * light + emission;
            if (fogDensity > 0.0)
            {
                float depth = fogDensity * length(viewPos - fragPosition);
                color = mix(fogColor, color, exp(-depth * depth));
            }
            finalColor = vec4(color, surface.a);
        }
        """;

    public const string PerVertexVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform mat4 lightVP;
        out vec4 fragColor;
        out vec3 fragSun;
        out vec3 fragToEye;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix turns normals as the inverse transpose does, up to the determinant,
            // whose sign turns them back out of a mirrored object.
            vec3 normal = normalize(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal) * sign(dot(m[0], cross(m[1], m[2])));
            vec4 surface = baseColor * vertexColor;
            // Light is the same at the three corners of a face, so the lit colour still blends like the
            // vertex colour; the sun's share is kept apart for the shadow to take away.
            fragColor = vec4(surface.rgb * ambient + emission, surface.a);
            fragSun = surface.rgb * lightColor * max(dot(normal, -lightDir), 0.0);
            fragToEye = viewPos - world.xyz;
            fragLightPos = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    public const string PerVertexFragment = $$"""
        #version 330
        in vec4 fragColor;
        in vec3 fragSun;
        in vec3 fragToEye;
        in vec4 fragLightPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        {{SunShadow}}
        out vec4 finalColor;

        void main()
        {
            float distanceSquared = dot(fragToEye, fragToEye);
            vec3 color = fragColor.rgb + fragSun * sunShadow(fragLightPos, sqrt(distanceSquared));
            finalColor = vec4(mix(fogColor, color, exp(-fogDensity * fogDensity * distanceSquared)), fragColor.a);
        }
        """;

    /// <summary>The sun's depth pass: positions only, nothing written but depth.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
