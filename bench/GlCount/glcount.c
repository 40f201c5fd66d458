// Counts the draw calls the GL driver receives, for the benchmarks only. Built as a stand-in for
// libGLX.so.0 and found first through LD_LIBRARY_PATH: the window library asks it for the GL entry
// points, and it hands back counting wrappers for the draw calls and the real driver's for the rest.
// Everything else (glXChooseFBConfig, ...) resolves to the real libGLX, which this library needs.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef void (*Proc)(void);
typedef Proc (*GetProc)(const unsigned char *);
typedef void (*SwapFn)(void *, unsigned long);

static unsigned long draws;
static unsigned long frameStart;
static unsigned long swaps;

// Draws per shown frame, for the summary printed at exit.
#define MaxFrames 200000
static unsigned short perFrame[MaxFrames];

/// <summary>Draw calls received since the program started; the engine reads it once a frame.</summary>
unsigned long courtside_gl_draw_count(void) { return draws; }

static void *real(void)
{
    static void *lib;
    if (!lib) lib = dlopen("libGLX-real.so.0", RTLD_LAZY | RTLD_LOCAL);
    return lib;
}

static GetProc realGetProc(const char *name)
{
    static GetProc arb, plain;
    if (!arb) arb = (GetProc)dlsym(real(), "glXGetProcAddressARB");
    if (!plain) plain = (GetProc)dlsym(real(), "glXGetProcAddress");
    return strcmp(name, "glXGetProcAddress") == 0 ? plain : arb;
}

static void (*rDrawArrays)(unsigned, int, int);
static void (*rDrawElements)(unsigned, int, unsigned, const void *);
static void (*rDrawArraysInstanced)(unsigned, int, int, int);
static void (*rDrawElementsInstanced)(unsigned, int, unsigned, const void *, int);
static void (*rDrawRangeElements)(unsigned, unsigned, unsigned, int, unsigned, const void *);

static void cDrawArrays(unsigned m, int f, int c) { draws++; rDrawArrays(m, f, c); }
static void cDrawElements(unsigned m, int c, unsigned t, const void *i) { draws++; rDrawElements(m, c, t, i); }
static void cDrawArraysInstanced(unsigned m, int f, int c, int n) { draws++; rDrawArraysInstanced(m, f, c, n); }
static void cDrawElementsInstanced(unsigned m, int c, unsigned t, const void *i, int n) { draws++; rDrawElementsInstanced(m, c, t, i, n); }
static void cDrawRangeElements(unsigned m, unsigned s, unsigned e, int c, unsigned t, const void *i) { draws++; rDrawRangeElements(m, s, e, c, t, i); }

static Proc wrap(const char *name, Proc p)
{
    if (!p) return p;
#define WRAP(fn) if (strcmp(name, "gl" #fn) == 0 || strcmp(name, "gl" #fn "ARB") == 0 || strcmp(name, "gl" #fn "EXT") == 0) { r##fn = (void *)p; return (Proc)c##fn; }
    WRAP(DrawArrays)
    WRAP(DrawElements)
    WRAP(DrawArraysInstanced)
    WRAP(DrawElementsInstanced)
    WRAP(DrawRangeElements)
#undef WRAP
    return p;
}

Proc glXGetProcAddressARB(const unsigned char *name)
{
    return wrap((const char *)name, realGetProc("glXGetProcAddressARB")(name));
}

Proc glXGetProcAddress(const unsigned char *name)
{
    return wrap((const char *)name, realGetProc("glXGetProcAddress")(name));
}

void glXSwapBuffers(void *display, unsigned long drawable)
{
    static SwapFn swap;
    if (!swap) swap = (SwapFn)dlsym(real(), "glXSwapBuffers");
    if (swaps < MaxFrames) perFrame[swaps] = (unsigned short)(draws - frameStart > 65535 ? 65535 : draws - frameStart);
    swaps++;
    frameStart = draws;
    swap(display, drawable);
}

static int byValue(const void *a, const void *b) { return (int)*(const unsigned short *)a - (int)*(const unsigned short *)b; }

// GLCOUNT_SKIP frames (the first ones: loading, uploads) are left out of the summary.
__attribute__((destructor)) static void summary(void)
{
    const char *skipText = getenv("GLCOUNT_SKIP");
    unsigned long skip = skipText ? strtoul(skipText, NULL, 10) : 0;
    unsigned long n = swaps < MaxFrames ? swaps : MaxFrames;
    if (n <= skip) return;
    unsigned short *f = perFrame + skip;
    n -= skip;
    qsort(f, n, sizeof *f, byValue);
    fprintf(stderr, "glcount: %lu frames after the first %lu: GL draw calls per frame median %u, p99 %u, max %u\n",
            n, skip, f[n / 2], f[n * 99 / 100 < n ? n * 99 / 100 : n - 1], f[n - 1]);
}
