// The software renderer's rasterizer threads and the C heap: no block is freed while another thread
// still holds a lock inside it.
//
// Mesa's llvmpipe lets the drawing thread free a scene's fence as soon as the fence's counter says
// every rasterizer thread is done, and it reads that counter without the fence's lock. The last
// rasterizer thread raises the counter under the lock and still has to wake the waiters and unlock,
// so the fence can be freed under it: its unlock then writes zeros into a freed block (the mutex's
// lock word, 8 bytes into the fence), where the heap keeps its links. The heap trips over that later:
// a crash inside malloc, seconds or hours on.
//
// rasterizer_guard_install() points the driver's own imports of the mutex calls and of free at the
// functions below; nothing else in the process is touched. The lock calls note which mutexes each
// thread holds, and free waits while another thread holds a mutex inside the block being freed, so
// the block goes once the lock is let go. A wait is bounded (see MAX_WAIT_NS): a record left behind by
// a lock released some other way must not hang the program.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <elf.h>
#include <errno.h>
#include <link.h>
#include <malloc.h>
#include <pthread.h>
#include <sched.h>
#include <stdatomic.h>
#include <stdint.h>
#include <string.h>
#include <sys/mman.h>
#include <time.h>
#include <unistd.h>

#define MAX_THREADS 512
#define HELD_PER_THREAD 8
#define MAX_WAIT_NS 1000000000L

#if defined(__x86_64__)
#define RELOC_JUMP_SLOT R_X86_64_JUMP_SLOT
#define RELOC_GLOB_DAT R_X86_64_GLOB_DAT
#elif defined(__aarch64__)
#define RELOC_JUMP_SLOT R_AARCH64_JUMP_SLOT
#define RELOC_GLOB_DAT R_AARCH64_GLOB_DAT
#else
#error "rasterizer-guard: only x86_64 and aarch64 are known"
#endif

// held[t][i]: the address of a mutex thread slot t holds, or 0.
static _Atomic uintptr_t held[MAX_THREADS][HELD_PER_THREAD];
static _Atomic int slot_taken[MAX_THREADS];
static _Atomic int slots_high; // slots at or above this were never taken
static _Atomic long held_now;  // mutexes noted as held, over all threads
static _Atomic long waited, gave_up;
static pthread_key_t slot_key;
static pthread_once_t key_once = PTHREAD_ONCE_INIT;

static int (*real_lock)(pthread_mutex_t *);
static int (*real_trylock)(pthread_mutex_t *);
static int (*real_unlock)(pthread_mutex_t *);
static int (*real_cond_wait)(pthread_cond_t *, pthread_mutex_t *);
static int (*real_cond_timedwait)(pthread_cond_t *, pthread_mutex_t *, const struct timespec *);
static void (*real_free)(void *);
static size_t (*real_usable_size)(void *);

// A thread that ends gives its slot back, with whatever it still had noted.
static void release_slot(void *value)
{
    int s = (int)(intptr_t)value - 1;
    for (int i = 0; i < HELD_PER_THREAD; i++)
        if (atomic_exchange(&held[s][i], 0) != 0) atomic_fetch_sub(&held_now, 1);
    atomic_store(&slot_taken[s], 0);
}

static void make_key(void) { pthread_key_create(&slot_key, release_slot); }

// This thread's slot, or -1 when all are taken (its locks then go unnoted: no guard, no harm).
static int my_slot(void)
{
    void *v = pthread_getspecific(slot_key);
    if (v) return (int)(intptr_t)v - 1;
    for (int s = 0; s < MAX_THREADS; s++)
    {
        int expected = 0;
        if (!atomic_compare_exchange_strong(&slot_taken[s], &expected, 1)) continue;
        int high = atomic_load(&slots_high);
        while (high < s + 1 && !atomic_compare_exchange_weak(&slots_high, &high, s + 1)) { }
        pthread_setspecific(slot_key, (void *)(intptr_t)(s + 1));
        return s;
    }
    return -1;
}

static void note_held(void *m)
{
    int s = my_slot();
    if (s < 0) return;
    for (int i = 0; i < HELD_PER_THREAD; i++)
        if (atomic_load_explicit(&held[s][i], memory_order_relaxed) == 0)
        {
            atomic_fetch_add(&held_now, 1);
            atomic_store(&held[s][i], (uintptr_t)m);
            // Seen before anything this thread writes under the lock (the fence's counter above all).
            atomic_thread_fence(memory_order_seq_cst);
            return;
        }
}

static void note_released(void *m)
{
    void *v = pthread_getspecific(slot_key);
    if (!v) return;
    int s = (int)(intptr_t)v - 1;
    for (int i = 0; i < HELD_PER_THREAD; i++)
        if (atomic_load_explicit(&held[s][i], memory_order_relaxed) == (uintptr_t)m)
        {
            atomic_store(&held[s][i], 0);
            atomic_fetch_sub(&held_now, 1);
            return;
        }
}

static long now_ns(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1000000000L + t.tv_nsec;
}

// Waits while a thread other than this one holds a mutex that lies inside [p, p + its size).
static void wait_for_locks_inside(void *p)
{
    uintptr_t lo = (uintptr_t)p, hi = lo + real_usable_size(p);
    void *mine = pthread_getspecific(slot_key);
    int me = mine ? (int)(intptr_t)mine - 1 : -1;
    int high = atomic_load(&slots_high);
    long start = 0;
    int did_wait = 0;
    for (int s = 0; s < high; s++)
    {
        if (s == me) continue;
        for (int i = 0; i < HELD_PER_THREAD; i++)
        {
            uintptr_t m;
            while ((m = atomic_load(&held[s][i])) >= lo && m < hi)
            {
                if (!did_wait) { did_wait = 1; start = now_ns(); }
                else if (now_ns() - start > MAX_WAIT_NS) { atomic_fetch_add(&gave_up, 1); return; }
                sched_yield();
            }
        }
    }
    if (did_wait) atomic_fetch_add(&waited, 1);
}

static int guarded_lock(pthread_mutex_t *m)
{
    int r = real_lock(m);
    if (r == 0 || r == EOWNERDEAD) note_held(m);
    return r;
}

static int guarded_trylock(pthread_mutex_t *m)
{
    int r = real_trylock(m);
    if (r == 0 || r == EOWNERDEAD) note_held(m);
    return r;
}

static int guarded_unlock(pthread_mutex_t *m)
{
    // Noted as released only after the unlock has written its last word into the mutex.
    int r = real_unlock(m);
    note_released(m);
    return r;
}

static int guarded_cond_wait(pthread_cond_t *c, pthread_mutex_t *m)
{
    note_released(m); // not held while waiting
    int r = real_cond_wait(c, m);
    note_held(m);
    return r;
}

static int guarded_cond_timedwait(pthread_cond_t *c, pthread_mutex_t *m, const struct timespec *t)
{
    note_released(m);
    int r = real_cond_timedwait(c, m, t);
    note_held(m);
    return r;
}

static void guarded_free(void *p)
{
    atomic_thread_fence(memory_order_seq_cst); // after whatever the caller read to decide to free
    if (p && atomic_load(&held_now) > 0) wait_for_locks_inside(p);
    real_free(p);
}

struct hook { const char *name; void *guarded; };

static const struct hook hooks[] = {
    { "pthread_mutex_lock", (void *)guarded_lock },
    { "pthread_mutex_trylock", (void *)guarded_trylock },
    { "pthread_mutex_unlock", (void *)guarded_unlock },
    { "pthread_cond_wait", (void *)guarded_cond_wait },
    { "pthread_cond_timedwait", (void *)guarded_cond_timedwait },
    { "free", (void *)guarded_free },
};

static int resolve_real(void)
{
    real_lock = dlsym(RTLD_DEFAULT, "pthread_mutex_lock");
    real_trylock = dlsym(RTLD_DEFAULT, "pthread_mutex_trylock");
    real_unlock = dlsym(RTLD_DEFAULT, "pthread_mutex_unlock");
    real_cond_wait = dlvsym(RTLD_DEFAULT, "pthread_cond_wait", "GLIBC_2.3.2");
    real_cond_timedwait = dlvsym(RTLD_DEFAULT, "pthread_cond_timedwait", "GLIBC_2.3.2");
    if (!real_cond_wait) real_cond_wait = dlsym(RTLD_DEFAULT, "pthread_cond_wait");
    if (!real_cond_timedwait) real_cond_timedwait = dlsym(RTLD_DEFAULT, "pthread_cond_timedwait");
    real_free = dlsym(RTLD_DEFAULT, "free");
    real_usable_size = dlsym(RTLD_DEFAULT, "malloc_usable_size");
    return real_lock && real_trylock && real_unlock && real_cond_wait && real_cond_timedwait && real_free && real_usable_size;
}

struct scan { const char *library; int redirected; };

static uintptr_t dyn_address(uintptr_t base, uintptr_t value) { return value < base ? value + base : value; }

// Points one import slot at its guarded form; the slot may lie in the read-only part after relocation.
static int redirect(uintptr_t slot, void *to, uintptr_t relro_lo, uintptr_t relro_hi)
{
    void **p = (void **)slot;
    if (*p == to) return 1;
    int readonly = slot >= relro_lo && slot < relro_hi;
    long page = sysconf(_SC_PAGESIZE);
    void *start = (void *)(slot & ~(uintptr_t)(page - 1));
    if (readonly && mprotect(start, (size_t)page, PROT_READ | PROT_WRITE) != 0) return 0;
    __atomic_store_n(p, to, __ATOMIC_SEQ_CST);
    if (readonly) mprotect(start, (size_t)page, PROT_READ);
    return 1;
}

static void redirect_table(uintptr_t base, const ElfW(Rela) *rela, size_t bytes, const ElfW(Sym) *symtab,
                           const char *strtab, uintptr_t relro_lo, uintptr_t relro_hi, struct scan *scan)
{
    for (size_t k = 0; k < bytes / sizeof(ElfW(Rela)); k++)
    {
        unsigned type = (unsigned)ELF64_R_TYPE(rela[k].r_info);
        if (type != RELOC_JUMP_SLOT && type != RELOC_GLOB_DAT) continue;
        const char *name = strtab + symtab[ELF64_R_SYM(rela[k].r_info)].st_name;
        for (size_t h = 0; h < sizeof hooks / sizeof hooks[0]; h++)
            if (strcmp(name, hooks[h].name) == 0)
                scan->redirected += redirect(base + rela[k].r_offset, hooks[h].guarded, relro_lo, relro_hi);
    }
}

static int visit(struct dl_phdr_info *info, size_t size, void *data)
{
    (void)size;
    struct scan *scan = data;
    if (!info->dlpi_name || !strstr(info->dlpi_name, scan->library)) return 0;
    uintptr_t base = info->dlpi_addr, relro_lo = 0, relro_hi = 0;
    const ElfW(Dyn) *dyn = NULL;
    for (int i = 0; i < info->dlpi_phnum; i++)
    {
        const ElfW(Phdr) *ph = &info->dlpi_phdr[i];
        if (ph->p_type == PT_DYNAMIC) dyn = (const ElfW(Dyn) *)(base + ph->p_vaddr);
        if (ph->p_type == PT_GNU_RELRO) { relro_lo = base + ph->p_vaddr; relro_hi = relro_lo + ph->p_memsz; }
    }
    if (!dyn) return 0;
    const ElfW(Sym) *symtab = NULL;
    const char *strtab = NULL;
    const ElfW(Rela) *jmprel = NULL, *rela = NULL;
    size_t jmprel_bytes = 0, rela_bytes = 0;
    long pltrel = DT_RELA;
    for (; dyn->d_tag != DT_NULL; dyn++)
        switch (dyn->d_tag)
        {
            case DT_SYMTAB: symtab = (const ElfW(Sym) *)dyn_address(base, dyn->d_un.d_ptr); break;
            case DT_STRTAB: strtab = (const char *)dyn_address(base, dyn->d_un.d_ptr); break;
            case DT_JMPREL: jmprel = (const ElfW(Rela) *)dyn_address(base, dyn->d_un.d_ptr); break;
            case DT_PLTRELSZ: jmprel_bytes = dyn->d_un.d_val; break;
            case DT_PLTREL: pltrel = (long)dyn->d_un.d_val; break;
            case DT_RELA: rela = (const ElfW(Rela) *)dyn_address(base, dyn->d_un.d_ptr); break;
            case DT_RELASZ: rela_bytes = dyn->d_un.d_val; break;
        }
    if (!symtab || !strtab) return 0;
    if (jmprel && pltrel == DT_RELA) redirect_table(base, jmprel, jmprel_bytes, symtab, strtab, relro_lo, relro_hi, scan);
    if (rela) redirect_table(base, rela, rela_bytes, symtab, strtab, relro_lo, relro_hi, scan);
    return 0;
}

// Redirects the imports of every loaded library whose path contains `library` (the GL driver's
// file, say "swrast_dri.so"). Returns how many import slots now lead to the guard (0: no such library
// or none of the calls imported), or -1 when the C library's own functions could not be found.
// Calling it again is harmless.
int rasterizer_guard_install(const char *library)
{
    if (!library || !*library) return 0;
    if (!resolve_real()) return -1;
    pthread_once(&key_once, make_key);
    struct scan scan = { library, 0 };
    dl_iterate_phdr(visit, &scan);
    return scan.redirected;
}

// How many frees waited for a lock inside their block, and how many gave up waiting.
long rasterizer_guard_waits(void) { return atomic_load(&waited); }
long rasterizer_guard_gave_up(void) { return atomic_load(&gave_up); }

// The guarded calls themselves, for the tests of the guard's rule without a driver.
int rasterizer_guard_lock(pthread_mutex_t *m) { pthread_once(&key_once, make_key); if (!real_lock) resolve_real(); return guarded_lock(m); }
int rasterizer_guard_unlock(pthread_mutex_t *m) { return guarded_unlock(m); }
void rasterizer_guard_free(void *p) { if (!real_free) resolve_real(); guarded_free(p); }
