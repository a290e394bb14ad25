// Noise without textures. Every function returns values from 0 to about 1.
float hash(vec3 p) {
    p = fract(p * 0.1031);
    p += dot(p, p.zyx + 31.32);
    return fract((p.x + p.y) * p.z);
}

vec3 hash3(vec3 p) {
    p = fract(p * vec3(0.1031, 0.1030, 0.0973));
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yxx) * p.zyx);
}

float noise(vec3 p) {
    vec3 cell = floor(p), f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    vec2 o = vec2(0.0, 1.0);
    return mix(
        mix(mix(hash(cell), hash(cell + o.yxx), f.x), mix(hash(cell + o.xyx), hash(cell + o.yyx), f.x), f.y),
        mix(mix(hash(cell + o.xxy), hash(cell + o.yxy), f.x), mix(hash(cell + o.xyy), hash(cell + o.yyy), f.x), f.y),
        f.z);
}

float fractalNoise(vec3 p, int octaves) {
    float sum = 0.0, weight = 0.5;
    for (int i = 0; i < octaves; i++) {
        sum += noise(p) * weight;
        p = p * 2.03 + 17.1;
        weight *= 0.5;
    }
    return sum;
}

// The distances to the nearest two of a scatter of points; their difference is 0 along the cracks between cells.
vec2 cells(vec3 p) {
    vec3 corner = floor(p - 0.5);
    vec2 nearest = vec2(8.0);
    for (int i = 0; i < 8; i++) {
        vec3 cell = corner + vec3(i & 1, (i >> 1) & 1, i >> 2);
        float d = distance(p, cell + 0.2 + hash3(cell) * 0.6);
        nearest = vec2(min(nearest.x, d), min(nearest.y, max(nearest.x, d)));
    }
    return nearest;
}
